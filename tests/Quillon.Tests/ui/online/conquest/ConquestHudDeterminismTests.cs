/*
 * Plays the same scripted turns twice, once bare and once with the heads-up screen drawn from a
 * callback, and requires equal hashes from both runs.
 */
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Net;
using Quillon.Tests.online.modes.conquest;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The player's heads-up screen reads the match and never changes it: the hashes with it equal those without.</summary>
[Collection("Match")]
public sealed class ConquestHudDeterminismTests : IDisposable
{
    private readonly ConquestHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void The_local_match_hashes_the_same_with_the_player_s_screens_drawn_every_frame()
    {
        List<TurnRecord> turns = ConquestHarness.Script(1500);
        HeadlessMatch.Result bare = HeadlessMatch.Run(ConquestHarness.Param(), turns, 1510);

        using var run = new EngineRun(1.0 / 60);
        global::Loom.Initialize();
        TeamConquestTemplates.Register();
        GameObject? hud = null;
        HeadlessMatch.Result drawn = HeadlessMatch.Run(ConquestHarness.Param(), turns, 1510, () =>
        {
            // The screen is built on the first callback, when the match it reads is already
            // running, and is reused afterwards.
            if (hud == null)
            {
                GameCamera.FocusPlayerId = 1;
                hud = Templates.Instantiate(TeamConquestTemplates.ModePath);
            }
            run.Frame();
            return string.Empty;
        }, ringSize: 1);

        Assert.NotNull(hud);
        // A screen that never refreshed would leave the hashes equal without proving anything.
        Assert.True(hud!.GetComponentInChildren<TeamConquestScorePanel>(true)!.Refreshes > 100);
        // Guards against a match that stopped early, when two short runs could still agree; 3000
        // hashes are two for each of the 1500 scripted turns.
        Assert.True(bare.Hashes.Count >= 3000, "ran " + bare.Hashes.Count + " frames");
        Assert.Null(HeadlessMatch.FirstDifference(bare, drawn));
    }
}
