namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// Two whole conquest clients, each in its own load context, play one team conquest match through the real backend's
/// matchmaking and relay (started in-process on loopback): every frame either client ran has one hash, and the relay's
/// record file of the match replays with the live hash at every frame.
/// </summary>
[Collection("Log")]
public sealed class ConquestLiveMatchTests
{
    private const int Turns = 600;
    private const int FramesPerTurn = 3;

    [Fact]
    public async Task Two_live_conquest_clients_keep_one_state_over_the_relay_and_the_record_replays_it()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55, endTurn: Turns);
        byte[]? record = null;
        harness.Relay.Core.RecordReady += (_, bytes) => record = bytes;
        LiveClientHandle a = harness.AddClient("A", typeof(LiveConquestClient));
        LiveClientHandle b = harness.AddClient("B", typeof(LiveConquestClient));
        a.Open();
        b.Open();
        harness.Pump(() => harness.Rid != 0 && a.BindState() == 1 && b.BindState() == 1, seconds: 30,
            describe: () => "A state " + a.Invoke<int>("DriverState") + " bind " + a.BindState() + ", B state " + b.Invoke<int>("DriverState") + " bind " + b.BindState());
        int rid = harness.Rid;
        var both = new[] { a, b };
        harness.Pump(() => a.Invoke<int>("DriverState") >= 5 && b.Invoke<int>("DriverState") >= 5, seconds: 20,
            describe: () => "A state " + a.Invoke<int>("DriverState") + " B state " + b.Invoke<int>("DriverState") + " A log: " + string.Join(" / ", a.LogLines().TakeLast(25)));
        for (int turn = 1; turn <= Turns; turn++)
        {
            harness.Turn(rid, both, FramesPerTurn);
            if (both.Any(x => x.FirstDifference != 0))
            {
                break;
            }
        }

        string? difference = harness.Difference(a, "conquest-live-dumps", "frame");
        Assert.True(difference == null, difference);
        Dictionary<int, ulong> ha = a.Hashes(), hb = b.Hashes();
        int end = Turns * FramesPerTurn;
        Assert.Equal(Enumerable.Range(1, end), ha.Keys.Where(f => f <= end).Order());
        Assert.Equal(Enumerable.Range(1, end), hb.Keys.Where(f => f <= end).Order());
        Assert.Equal(2, a.PlayerSnakes());
        Assert.True(a.HasOwnSnake() && b.HasOwnSnake());
        Assert.True(a.Invoke<int>("DriverState") >= 6, "A reached the running state");

        harness.Pump(() => record != null, describe: () => "no record file of the match");
        Dictionary<int, ulong> replayed = ConquestReplay.Play(record!, a.Uid, end - 3);
        Assert.Equal(Enumerable.Range(1, end - 3), replayed.Keys.Where(f => f <= end - 3).Order());
        foreach (int frame in Enumerable.Range(1, end - 3))
        {
            Assert.True(ha[frame] == replayed[frame], "the replay differs from the live match at frame " + frame);
        }
    }
}
