using NGame.PVP.Conquest;
using Quillon.Framework;
using Quillon.Net;
using Xunit.Abstractions;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>
/// LOCAL's conquest match (mode 23, seed 5, map 4, fifteen players) run headless twice over the same scripted turns:
/// the state hash agrees at every fixed frame, the match reaches the cave's shots and the boss, and its hashes are pinned.
/// </summary>
[Collection("Match")]
public sealed class ConquestDeterminismTests : IDisposable
{
    private readonly ConquestHarness harness = new();
    private readonly ITestOutputHelper output;

    public ConquestDeterminismTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Two_headless_runs_of_the_local_match_agree_at_every_frame_for_6000_frames()
    {
        List<TurnRecord> turns = ConquestHarness.Script(3000);
        int boss = 0;
        int caveShots = 0;
        HeadlessMatch.Result a = HeadlessMatch.Run(ConquestHarness.Param(), turns, 3010, () =>
        {
            TeamConquestGameElement e = ConquestHarness.Element;
            boss = Math.Max(boss, e.GetBoss() != null ? 1 : 0);
            caveShots = Math.Max(caveShots, e.TeamEvent.Shoots.Count);
            return string.Empty;
        }, ringSize: 1);
        HeadlessMatch.Result b = HeadlessMatch.Run(ConquestHarness.Param(), turns, 3010);

        ulong fold = 0;
        foreach ((int frame, ulong hash) in a.Hashes)
        {
            fold = (fold * 1099511628211UL) ^ hash ^ (ulong)frame;
        }
        output.WriteLine("frames " + a.Hashes.Count + " last 0x" + a.Hashes[^1].Hash.ToString("X16") + " fold 0x" + fold.ToString("X16"));
        Assert.Null(HeadlessMatch.FirstDifference(a, b));
        Assert.True(a.Hashes.Count >= 6000, "ran " + a.Hashes.Count + " frames");
        Assert.Equal(1, boss);
        Assert.True(caveShots > 0, "the cave shot food");
        // Pinned: any change to the conquest rules, the shipped configuration or the engine that alters one result moves these.
        Assert.Equal(0xC58EACB35849E07FUL, a.Hashes[^1].Hash);
        Assert.Equal(0xC11C0B14508B3798UL, fold);
    }
}
