using NGame.Config;
using NGame.Data.Player;
using NGame.PVP.Conquest;
using Quillon.Engine;
using Quillon.Framework.Pools;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>
/// A live conquest match (fifteen team players steered by the computer, the neutral computer snakes, the boss, the cave
/// shooting food, snakes dying, dropping wreck and coming back, the checksum every 300 frames) allocates nothing in its
/// fixed frames once it has settled, each followed by a rendered frame with the between-frames upkeep, as the live
/// endless arena is held. A window counts as settled when the number of live pieces (food, wreck, floaters, shots) set
/// no new peak in it; the loopback relay's record of checksums is emptied between frames (a real relay link keeps none).
/// </summary>
[Collection("Match")]
public sealed class ConquestSteadyStateTests : IDisposable
{
    private readonly ConquestHarness harness = new();
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ConquestSteadyStateTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        loop = new EngineLoop(clock);
        // The message pools, as a client has them once its relay link speaks: the checksum request is a pooled message.
        _ = global::Network.Protoc.ProtoBufSerializer.instance;
    }

    public void Dispose()
    {
        loop.Shutdown();
        harness.Dispose();
    }

    public static TheoryData<bool, int> Caves => new()
    {
        // cave always open, warm-up frames. True: the boss from turn 30 and the cave open and shooting all along (the
        // bench's match). False: the shipped timings, warmed past the boss's arrival at frame 4,000 (a one-off birth
        // that builds the boss); the cave, opened at 2,000 and closed at 3,333, reopens at 6,000 and closes at 7,333.
        { true, 3000 },
        { false, 4500 },
    };

    [Theory]
    [MemberData(nameof(Caves))]
    public void Settled_windows_of_a_conquest_match_allocate_nothing_in_fixed_frames(bool caveAlwaysOpen, int warm)
    {
        TeamConquestConfig config = ConquestHarness.LocalConfig();
        if (caveAlwaysOpen)
        {
            config.boss_start_turn = 30;
            config.cave!.appear_time = 30;
            config.cave.active_time = 100_000_000;
        }
        config.limit_time = 0;
        config.team_win_score = int.MaxValue;
        var players = new List<PlayerData>();
        for (int k = 1; k <= 15; k++)
        {
            int team = k < 6 ? 1 : k < 11 ? 2 : 3;
            var player = new PlayerData { id = k + 1001, uid = "ai" + k, name = "ai" + k, score = 50, race_index = k };
            player.snake_data.aiId = 1;
            TeamConquest.SetTeam(player, team, 20 + team);
            players.Add(player);
        }
        TeamConquestGameElement element = harness.Start(config, players);
        int frame = 0;
        int piecePeak = 0;
        for (int i = 0; i < warm; i++)
        {
            Step(element, ref frame);
            piecePeak = Math.Max(piecePeak, EntityObjectFactory.LiveCount);
        }

        int settled = 0;
        long settledBytes = 0;
        var allocating = new List<string>();
        for (int w = 0; w < 8; w++)
        {
            long bytes = 0;
            bool peaked = false;
            var frames = new List<string>();
            for (int i = 0; i < 500; i++)
            {
                long used = Step(element, ref frame);
                if (used > 0)
                {
                    bytes += used;
                    frames.Add(frame + ":" + used);
                }
                if (EntityObjectFactory.LiveCount > piecePeak)
                {
                    piecePeak = EntityObjectFactory.LiveCount;
                    peaked = true;
                }
            }
            allocating.Add("[" + w + (peaked ? " peaked" : string.Empty) + "] " + string.Join(" ", frames));
            if (!peaked)
            {
                settled++;
                settledBytes += bytes;
            }
        }
        output.WriteLine("settled windows " + settled + " of 8, peak " + piecePeak + " pieces; allocating frames: " + string.Join(" ", allocating));
        Assert.NotNull(element.GetBoss());
        Assert.True(settled >= 1, "the match settles within " + (warm + 4000) + " frames");
        Assert.Equal(0, settledBytes);
    }

    /// <summary>One fixed frame (its bytes are returned), then one rendered frame with the between-frames upkeep.</summary>
    private long Step(TeamConquestGameElement element, ref int frame)
    {
        frame++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        ConquestHarness.FixedFrames(frame, frame);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        harness.Relay.ClearRecords();
        clock.Advance(1.0 / 30);
        loop.RunFrame();
        element.OnUpdate();
        return used;
    }
}
