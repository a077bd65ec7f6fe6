/*
 * Checks that drawing the escape interface leaves the simulation untouched, by comparing state
 * hashes and random draw counts of two runs with the same inputs. The plain run comes first, and
 * the second run passes an AfterFrame callback that moves the turn's records to the HUD queue and
 * draws one frame. The callback also opens the game-over screen and switches the watched snake, so
 * those paths are covered as well.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Tests.framework;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Escape;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>
/// One escape match from one seed and turn stream, stepped headless twice: once alone, once with the HUD, the name
/// labels, the game-over screen and the spectator bar drawn on the draw recorder after every stepping frame.
/// </summary>
[Collection("Match")]
public sealed class EscHudDeterminismTests : IDisposable
{
    private const int TurnCount = 3000;

    /// <summary>
    /// The match leaves its world, snakes, local uid and game info in statics, which would
    /// otherwise leak into the next test.
    /// </summary>
    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    [Fact]
    public void Drawing_the_hud_labels_game_over_and_spectating_never_changes_the_state_hash()
    {
        HeadlessClassicMatch.Result plain = HeadlessClassicMatch.Run(ClassicDeterminismTests.LevelText(), ClassicDeterminismTests.Record(), TurnCount,
            ClassicDeterminismTests.Script(), new HeadlessClassicMatch.Options { LocalUid = "u1" });

        using var scope = new HostScope();
        scope.Run.FrameStep = 0.05;
        Screen.SetResolution(1334, 750, false);
        SCEscapeGameUI? hud = null;
        SCNickLayer? labels = null;
        SCEscGameOverUI? over = null;
        int drawnFrames = 0;
        HeadlessClassicMatch.Result drawn = HeadlessClassicMatch.Run(ClassicDeterminismTests.LevelText(), ClassicDeterminismTests.Record(), TurnCount,
            ClassicDeterminismTests.Script(), new HeadlessClassicMatch.Options
            {
                LocalUid = "u1",
                AfterFrame = world =>
                {
                    // The views are created on the first callback, when the match is already
                    // running, and are then kept for the later turns.
                    hud ??= SCEscapeGameUI.Show();
                    labels ??= SCNickLayer.Show();
                    int turn = StaticInfo.lastCollideTurnNum;
                    // The render turn follows the simulated turn before the queue is filled,
                    // because the HUD judges the age of a record by it and drops old ones.
                    StaticInfo.renderTurnNum = turn;
                    EscUIEventQueue queue = EscUIEventQueue.GetInstance();
                    queue.TakeFromOutbox(turn);
                    if (turn == 1500)
                    {
                        SnakeInfo own = SnakeManager.GetInstance().snakeArray.First(s => s.isSelf);
                        over = SCEscGameOverUI.ShowGameOver(EventGameEnd.CreateBySnake(own, 2, false));
                    }
                    if (turn == 1600)
                    {
                        over?.StartWatch();
                    }
                    // Starts after StartWatch at turn 1600, so the watched snake changes at 1800,
                    // 2000 and so on.
                    if (turn % 200 == 0 && turn > 1600)
                    {
                        SnakeManager.GetInstance().ChangeRandomWatcher();
                    }
                    scope.Run.Frame();
                    drawnFrames++;
                },
            });

        Assert.Null(plain.Error);
        Assert.Equal(TurnCount, drawn.Hashes.Count);
        Assert.Null(HeadlessClassicMatch.FirstDifference(plain, drawn));
        // Equal draw counts show that the views took no number from the simulation's random
        // source.
        Assert.Equal(plain.RandomDraws, drawn.RandomDraws);
        Assert.Equal(TurnCount, drawnFrames);
        // Guards against an empty pass: equal hashes would mean little if no event had reached the
        // HUD or fewer than two name labels had been drawn.
        Assert.True(drawn.HudEvents > 0 && labels!.nickNames.Count >= 2, "the HUD had nothing to draw: " + drawn.HudEvents + " events, " + labels?.nickNames.Count + " labels");
        Assert.StartsWith("剩余：", hud!.gameInfoUi!.remainCount!.text);
        Assert.NotNull(over);
    }
}
