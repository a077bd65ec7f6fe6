/*
 * Drives in-process clients against a loopback relay turn by turn: each test opens its clients,
 * pumps until they are bound and their drivers are ready, then calls harness.Turn so that the
 * clients run the frames of each turn. The relay's LastTurn tells how far the match has got, and
 * the clients answer queries by name through Invoke. Both tests compare the clients through
 * harness.Difference, where null means that the frame hashes agree. The first test then replays
 * the recorded bytes, while the second walks through the signals 401, 402 and 403, each step
 * relying on the state the previous one left.
 */
namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// Two whole conquest clients, each in its own load context, play one team conquest match through the real backend's
/// matchmaking and relay (started in-process on loopback): every frame either client ran has one hash, and the relay's
/// record file of the match replays with the live hash at every frame.
/// </summary>
[Collection("Log")]
public sealed class ConquestLiveMatchTests
{
    /// <summary>
    /// Used both as the relay's end turn and as the loop bound, so the two cannot drift apart.
    /// </summary>
    private const int Turns = 600;
    /// <summary>
    /// Turns convert to frames by this factor: 600 turns give frames 1 to 1800.
    /// </summary>
    private const int FramesPerTurn = 3;

    [Fact]
    public async Task Two_live_conquest_clients_keep_one_state_over_the_relay_and_the_record_replays_it()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55, endTurn: Turns);
        byte[]? record = null;
        // Subscribed before any client opens, so the record cannot be raised unheard; the handler
        // only stores the bytes and the test waits for them after the match.
        harness.Relay.Core.RecordReady += (_, bytes) => record = bytes;
        LiveClientHandle a = harness.AddClient("A", typeof(LiveConquestClient));
        LiveClientHandle b = harness.AddClient("B", typeof(LiveConquestClient));
        a.Open();
        b.Open();
        harness.Pump(() => harness.Rid != 0 && a.BindState() == 1 && b.BindState() == 1, seconds: 30,
            describe: () => "A state " + a.Invoke<int>("DriverState") + " bind " + a.BindState() + ", B state " + b.Invoke<int>("DriverState") + " bind " + b.BindState());
        int rid = harness.Rid;
        var both = new[] { a, b };
        // Tested with >= because a driver may already have moved past state 5 when it is polled.
        harness.Pump(() => a.Invoke<int>("DriverState") >= 5 && b.Invoke<int>("DriverState") >= 5, seconds: 20,
            describe: () => "A state " + a.Invoke<int>("DriverState") + " B state " + b.Invoke<int>("DriverState") + " A log: " + string.Join(" / ", a.LogLines().TakeLast(25)));
        for (int turn = 1; turn <= Turns; turn++)
        {
            harness.Turn(rid, both, FramesPerTurn);
            // Stops at the first divergence. The difference is asserted before the frame ranges,
            // so a failure reports the mismatch and not the frames missing after the break.
            if (both.Any(x => x.FirstDifference != 0))
            {
                break;
            }
        }

        string? difference = harness.Difference(a, "conquest-live-dumps", "frame");
        Assert.True(difference == null, difference);
        Dictionary<int, ulong> ha = a.Hashes(), hb = b.Hashes();
        int end = Turns * FramesPerTurn;
        // A gap in the hashed frames fails here; frames beyond 1800 are ignored.
        Assert.Equal(Enumerable.Range(1, end), ha.Keys.Where(f => f <= end).Order());
        Assert.Equal(Enumerable.Range(1, end), hb.Keys.Where(f => f <= end).Order());
        Assert.Equal(2, a.PlayerSnakes());
        Assert.True(a.HasOwnSnake() && b.HasOwnSnake());
        Assert.True(a.Invoke<int>("DriverState") >= 6, "A reached the running state");

        harness.Pump(() => record != null, describe: () => "no record file of the match");
        // Replays up to frame 1797, leaving out the last turn's three frames. Comparing with A
        // alone is enough, as B's hashes were already found equal to A's.
        Dictionary<int, ulong> replayed = ConquestReplay.Play(record!, a.Uid, end - 3);
        Assert.Equal(Enumerable.Range(1, end - 3), replayed.Keys.Where(f => f <= end - 3).Order());
        foreach (int frame in Enumerable.Range(1, end - 3))
        {
            Assert.True(ha[frame] == replayed[frame], "the replay differs from the live match at frame " + frame);
        }
    }

    /// <summary>
    /// A and B play, R is seated as the match's referee. R's 401 pauses every client and stops
    /// the turns, its 402 resumes them; A's 403 changes nothing; R's 403 ends the match everywhere with end type 1.
    /// Every client's hash equals A's at every frame it ran.
    /// </summary>
    [Fact]
    public async Task The_referee_pauses_resumes_and_ends_the_match_for_every_client_and_a_player_cannot()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55);
        LiveClientHandle a = harness.AddClient("A", typeof(LiveConquestClient));
        LiveClientHandle b = harness.AddClient("B", typeof(LiveConquestClient));
        LiveClientHandle r = harness.AddClient("R", typeof(LiveConquestClient));
        // The seat is keyed by the numeric uid and is set before R opens.
        harness.Host.ConquestRoles.Seat(long.Parse(r.Uid, System.Globalization.CultureInfo.InvariantCulture), 2);
        a.Open();
        b.Open();
        r.Open();
        var all = new[] { a, b, r };
        harness.Pump(() => harness.Rid != 0 && all.All(c => c.BindState() >= 1), seconds: 30,
            describe: () => string.Join(" ", all.Select(c => c.Name + " state " + c.Invoke<int>("DriverState") + " bind " + c.BindState())));
        int rid = harness.Rid;
        harness.Pump(() => all.All(c => c.Invoke<int>("DriverState") >= 5), seconds: 20);
        for (int turn = 1; turn <= 200; turn++)
        {
            harness.Turn(rid, all, FramesPerTurn);
        }

        r.Invoke<object>("Signal", 401);
        // Waits until the relay has handled the signal, since the turn built next is the one that
        // carries the pause to the clients.
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains("paused by the referee", StringComparison.Ordinal)));
        harness.Turn(rid, all, FramesPerTurn);
        harness.Pump(() => all.All(c => c.Invoke<bool>("Paused")), describe: () => string.Join(" ", all.Select(c => c.Name + "=" + c.Invoke<bool>("Paused"))));
        int pausedAt = harness.Relay.Core.LastTurn(rid);
        // Twenty attempts to build a turn must leave LastTurn where it was.
        for (int i = 0; i < 20; i++)
        {
            harness.Turn(rid, all, FramesPerTurn);
        }
        Assert.Equal(pausedAt, harness.Relay.Core.LastTurn(rid));

        r.Invoke<object>("Signal", 402);
        harness.Pump(() => all.All(c => !c.Invoke<bool>("Paused")));
        // Rounds that build no turn also count, so the cap of 200 leaves room beyond the 100 turns
        // wanted and ends the loop if the match never resumes.
        for (int i = 0; i < 200 && harness.Relay.Core.LastTurn(rid) < pausedAt + 100; i++)
        {
            harness.Turn(rid, all, FramesPerTurn);
            if (harness.Relay.Core.LastTurn(rid) == pausedAt)
            {
                // The relay resumes on its timed tick, 3 s of relay time after the signal.
                harness.Relay.Core.Tick();
            }
        }
        Assert.True(harness.Relay.Core.LastTurn(rid) >= pausedAt + 100, "the turns went on after the resume: paused at " + pausedAt + ", now " + harness.Relay.Core.LastTurn(rid) + " || " + string.Join(" | ", harness.ServerLog.TakeLast(6)));

        a.Invoke<object>("Signal", 403);
        // The text names slot 1, so this wait relies on A holding that slot.
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains("signal 403 from slot 1", StringComparison.Ordinal)), describe: () => "A's 403 not refused");
        // Ten more turns give a wrongly accepted end time to show in EndState.
        for (int i = 0; i < 10; i++)
        {
            harness.Turn(rid, all, FramesPerTurn);
        }
        Assert.All(all, c => Assert.Equal("False/0", c.Invoke<string>("EndState")));

        // Read before the end signal, for the check on A's progress below.
        int lastTurn = harness.Relay.Core.LastTurn(rid);
        r.Invoke<object>("Signal", 403);
        harness.Pump(() => all.All(c => c.Invoke<string>("EndState") == "True/1"), describe: () => string.Join(" ", all.Select(c => c.Name + "=" + c.Invoke<string>("EndState"))));

        string? difference = harness.Difference(a, "conquest-referee-dumps", "frame");
        Assert.True(difference == null, difference);
        // A may be at most one turn behind: with lastTurn at 300, or frame 900, A must have run at
        // least frame 897.
        Assert.True(lastTurn * FramesPerTurn <= a.LastFrame + FramesPerTurn);
    }
}
