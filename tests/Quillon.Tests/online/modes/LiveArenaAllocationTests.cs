using NGame.PVP.OlEndless;
using Quillon.Engine;
using Quillon.Framework.Frames;
using Quillon.Framework.Pools;

namespace Quillon.Tests.online.modes;

/// <summary>
/// A live endless arena (computer snakes that eat, speed, kill, die, drop wreck and come back, food, floater arrivals,
/// the relay checksum every <see cref="OlSingleGameElement.ChecksumInterval"/> frames) allocates nothing in its fixed
/// frames once it has settled: the capacity upkeep between frames keeps the body lists, grids, point reserve, prop
/// entries, food and wreck lists and pools ahead of need. A window counts as settled when neither the total of body
/// points nor the number of live pieces (food, wreck, floaters) set a new peak in it. The loopback relay's record of
/// checksums is emptied between frames (a real relay link keeps none), so checksum frames are counted like any other.
/// </summary>
[Collection("Match")]
public sealed class LiveArenaAllocationTests : IDisposable
{
    private static readonly FPSFrame arrivalFrame = new() { frameInfos = new[] { new FPSFrameInfo(0, 0, 0, false) } };

    private readonly EndlessHarness harness = new(humans: 0);
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public LiveArenaAllocationTests(Xunit.Abstractions.ITestOutputHelper output)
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

    public static TheoryData<int, int, int, int, int, int> Arenas => new()
    {
        // snakes, map side, highest computer score, warm-up frames, windows, frames per window
        { 20, 4400, 3000, 3000, 8, 500 },
        // A crowded map of short snakes: a hundred of them kill and revive all the time, so the arena settles soon.
        { 100, 1500, 300, 1500, 8, 250 },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Settled_windows_of_a_live_arena_allocate_nothing_in_fixed_frames(int snakes, int map, int maxScore, int warm, int windows, int window)
    {
        NGame.Config.OlSingleConfig config = EndlessHarness.Config(foodNum: 300, aiFirst: snakes / 2, aiSecond: snakes - (snakes / 2), mapSize: map);
        foreach (NGame.Config.Brain.Ai.AiScoreRange range in config.ai_born_config.ai_score_range!)
        {
            range.max_score = Math.Min(range.max_score, maxScore);
            range.min_score = Math.Min(range.min_score, maxScore - 1);
        }
        harness.Start(harness.Param(config));
        OlSingleGameElement element = EndlessHarness.Element;
        int frame = 0;
        int peak = 0;
        int piecePeak = 0;
        for (int i = 0; i < warm; i++)
        {
            Step(element, ref frame);
            peak = Math.Max(peak, Points(element));
            piecePeak = Math.Max(piecePeak, EntityObjectFactory.LiveCount);
        }

        int settled = 0;
        long settledBytes = 0;
        var allocating = new List<string>();
        int checksums = 0;
        for (int w = 0; w < windows; w++)
        {
            long bytes = 0;
            bool peaked = false;
            int windowChecksums = 0;
            var frames = new List<string>();
            for (int i = 0; i < window; i++)
            {
                long used = Step(element, ref frame);
                if (frame % OlSingleGameElement.ChecksumInterval == 0)
                {
                    windowChecksums++;
                }
                if (used > 0)
                {
                    bytes += used;
                    frames.Add(frame + ":" + used);
                }
                int points = Points(element);
                int pieces = EntityObjectFactory.LiveCount;
                if (points > peak || pieces > piecePeak)
                {
                    peak = Math.Max(peak, points);
                    piecePeak = Math.Max(piecePeak, pieces);
                    peaked = true;
                }
            }
            if (!peaked)
            {
                settled++;
                settledBytes += bytes;
                allocating.AddRange(frames);
                checksums += windowChecksums;
            }
        }
        output.WriteLine("settled windows " + settled + " of " + windows + " (" + checksums + " checksum frames in them), peak " + peak
            + " points, " + piecePeak + " pieces; allocating frames in them: " + string.Join(" ", allocating));

        Assert.True(settled >= 2, "the arena settles within " + (warm + (window * windows)) + " frames");
        Assert.True(element.SnakeFactory.GetPlayers().Count >= snakes, "every computer snake is in the arena");
        Assert.Equal(0, settledBytes);
    }

    /// <summary>One fixed frame (its bytes are returned), then one rendered frame with the between-frames upkeep.</summary>
    private long Step(OlSingleGameElement element, ref int frame)
    {
        frame++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        EndlessHarness.Engine.FixUpdateFrame(frame, arrivalFrame);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        harness.Relay.ClearRecords();
        clock.Advance(1.0 / 30);
        loop.RunFrame();
        element.OnUpdate();
        return used;
    }

    private static int Points(OlSingleGameElement element)
    {
        int total = 0;
        foreach (NGame.Element.Player.Internal.ISnakePlayer snake in element.SnakeFactory.GetPlayers())
        {
            total += snake.BodyPoints.Count;
        }
        return total;
    }
}
