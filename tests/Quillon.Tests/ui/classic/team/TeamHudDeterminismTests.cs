/*
 * Runs the same team match twice through TeamMatchFixture.Run, first bare and then with an
 * AfterFrame callback that shows the HUD, drains the outbox and runs a host frame. The two results
 * are then compared by state hash and random draw count, so drawing that alters the simulation
 * fails the test. Both runs work on static game state, which Dispose resets after each case.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.classic.team;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// One team match from one seed and turn stream, stepped headless twice: once alone, once with the team HUD, its
/// queue fed from the world's outbox, and the revive view drawn on the draw recorder after every stepping frame.
/// </summary>
[Collection("Match")]
public sealed class TeamHudDeterminismTests : IDisposable
{
    private const int TurnCount = 2000;
    private readonly GameType oldType = ManifestInfo.GameType;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        TeamUIEventQueue.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
        ManifestInfo.GameType = oldType;
    }

    [Theory]
    [InlineData(16)]
    [InlineData(18)]
    public void Drawing_the_team_hud_and_the_revive_view_never_changes_the_state_hash(int mode)
    {
        // Runs before the host scope and screen exist, so no HUD can touch the baseline.
        HeadlessClassicMatch.Result plain = TeamMatchFixture.Run(mode, TurnCount);

        using var scope = new HostScope();
        scope.Run.FrameStep = 0.05;
        Screen.SetResolution(1334, 750, false);
        SCTeamHudRoot? hud = null;
        var drain = new TeamOutboxDrain { SendGameOver = _ => { } };
        int drawnFrames = 0;
        int handed = 0;
        HeadlessClassicMatch.Result drawn = TeamMatchFixture.Run(mode, TurnCount, options: new HeadlessClassicMatch.Options
        {
            LocalUid = "u1",
            AfterFrame = world =>
            {
                // Created on the first callback, once the match is already running, then kept for
                // the later frames.
                hud ??= TeamHudTemplates.ShowFor((GameType)mode);
                StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum;
                // Counted before the drain, as the last assertion needs proof that events were
                // waiting for the HUD.
                handed += TeamEventOutbox.Events.Count;
                drain.Drain();
                scope.Run.Frame();
                drawnFrames++;
            },
        });

        Assert.Null(plain.Error);
        Assert.Null(drawn.Error);
        // Equal hashes prove little if both runs stop early, so all 2000 turns must be present.
        Assert.Equal(TurnCount, drawn.Hashes.Count);
        Assert.Null(HeadlessClassicMatch.FirstDifference(plain, drawn));
        Assert.Equal(plain.RandomDraws, drawn.RandomDraws);
        Assert.Equal(TurnCount, drawnFrames);
        Assert.True(hud != null && hud.gameObject.activeInHierarchy, "no team HUD was shown");
        Assert.True(handed > 0, "the world sent the HUD nothing");
    }
}
