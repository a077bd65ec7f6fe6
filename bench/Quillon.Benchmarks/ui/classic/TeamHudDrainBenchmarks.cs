using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Benchmarks.ui.classic;

/// <summary>
/// One drain of the team HUD queue after a catch-up: 10,000 records too old to show and 200 fresh ones spread among
/// them, taken out and handed on by the team melee root, against the same drain and age rule over a list emptied
/// by <c>RemoveAt(0)</c>. The records are made before each drain.
/// </summary>
[MemoryDiagnoser]
public class TeamHudDrainBenchmarks
{
    private const int Stale = 10_000;
    private const int Fresh = 200;
    private const int RenderTurn = 1000;

    private readonly List<TeamUIEvent> records = new(Stale + Fresh);
    private readonly List<TeamUIEvent> plain = new(Stale + Fresh);
    private EngineLoop? loop;
    private SCTeamMode16UI hud = null!;
    private int shown;

    [GlobalSetup]
    public void Setup()
    {
        Application.RootPath = Path.Combine(Path.GetTempPath(), "quillon-teamdrain-bench-" + Guid.NewGuid().ToString("N"));
        loop = new EngineLoop(new FakeClock());
        var go = new GameObject("TeamMode16UI");
        hud = go.AddComponent<SCTeamMode16UI>();
        for (int i = 0; i < Stale + Fresh; i++)
        {
            bool fresh = i % ((Stale + Fresh) / Fresh) == 0;
            TeamUIEvent e = TeamKillAbsorbEvent.Create(1);
            e.turnNum = fresh ? RenderTurn : 1;
            records.Add(e);
        }
        StaticInfo.renderTurnNum = RenderTurn;
    }

    [IterationSetup(Target = nameof(TeamQueueDrain))]
    public void FillQueue()
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        foreach (TeamUIEvent e in records)
        {
            queue.AddCommonEvent(e);
        }
    }

    [IterationSetup(Target = nameof(RemoveAtZeroDrain))]
    public void FillList() => plain.AddRange(records);

    [Benchmark]
    public void TeamQueueDrain() => hud.DealUIEvent();

    [Benchmark(Baseline = true)]
    public int RemoveAtZeroDrain()
    {
        while (plain.Count > 0)
        {
            TeamUIEvent e = plain[0];
            plain.RemoveAt(0);
            if (!TeamUIEventQueue.IsStale(e.turnNum))
            {
                shown++;
                hud.Dispatch(e);
            }
        }
        return shown;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop?.Shutdown();
        TeamUIEventQueue.Clear();
    }
}
