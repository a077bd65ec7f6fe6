/*
 * Plays a two-player escape match through a relay and drives the HUD's bomb button by calling its
 * pointer handlers directly. StartMatch brings the match to a state where the own snake is alive
 * and watched, and RunTurns then makes the relay produce the turns in which a requested throw can
 * arrive. A test therefore sees two moments: right after the click, before any turn runs, and some
 * turns later. Static flags and the dialog presenter are shared with other tests, so Dispose
 * resets them.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Framework.Records;
using Quillon.Tests.online.matching;
using Quillon.UI.Classic.Escape;
using UI.Rocker;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>
/// The escape HUD's bomb button in a match against the backend's relay: the throw a click asks for comes back in a
/// turn, played alone it lands at once and asks for nothing, and a snake that is only watched throws nothing.
/// </summary>
[Collection("Log")]
public sealed class EscPropPanelTests : IDisposable
{
    private readonly ClassicDialogs.Presenter previousDialogs = ClassicDialogs.Current;
    private GameObject? holder;
    private SCEscapeGameUI? hud;

    /// <summary>
    /// Answers every dialog request with null for the length of a test; the previous presenter is
    /// kept in a field and returned in Dispose.
    /// </summary>
    public EscPropPanelTests() => ClassicDialogs.Current = (_, _, _, _, _) => null;

    public void Dispose()
    {
        if (hud != null)
        {
            Quillon.Engine.Object.DestroyImmediate(hud.gameObject);
        }
        if (holder != null)
        {
            Quillon.Engine.Object.DestroyImmediate(holder);
        }
        ClassicDialogs.Current = previousDialogs;
        // Reset here as well as in the test body, because a failed assertion or an exception could
        // leave these static flags set for the next test.
        OLGameConfig.is_single_mode = false;
        SCPropPanel.bomb_bt_down = false;
        GameBaseLoader.is_game_over_show = false;
    }

    private async Task<(MatchRoad Road, int Rid, SnakeInfo Own, SCPropPanel Panel)> StartMatch(int rid)
    {
        // The order matters: the match is registered with the relay and GameStatus is filled in
        // before the loader component is added, and the HUD is shown only once the loader's
        // controller is running.
        MatchRoad road = await MatchRoad.StartAsync();
        RelayMatchSetup.Register(road, [road.Uid, "b"], selfSlot: 1, rid: rid);
        GameStatus.gameInfo.game_mode = (int)GameType.Game_Esc;
        GameStatus.gameInfo.player_count = 2;
        holder = new GameObject("GameLoader");
        SCGameLoader loader = holder.AddComponent<SCGameLoader>();
        road.Pump(() => loader.Controller is { IsRunning: true }, frames: 5);
        hud = SCEscapeGameUI.Show();
        // The condition does work too: each evaluation builds one relay turn. Waiting for turn 3
        // with the own snake alive and watched lets the return line use snakeWatcher without a
        // null check.
        road.Pump(() =>
        {
            road.Relay.Core.BuildTurn(rid);
            return SnakeManager.GetInstance().snakeWatcher is { isSelf: true, isAlive: true } && StaticInfo.lastCollideTurnNum >= 3;
        });
        return (road, rid, SnakeManager.GetInstance().snakeWatcher!, hud!.propPanel!.GetComponent<SCPropPanel>()!);
    }

    private static UIEventListener Pointer(SCPropPanel panel) => panel.bombBt!.GetComponent<UIEventListener>()!;

    private static void RunTurns(MatchRoad road, int rid, int turns)
    {
        // The target is relative to the turn already reached, so the helper can be called at any
        // point in a match. Turns are built inside the condition, one per evaluation, until the
        // client has processed enough of them.
        int until = StaticInfo.lastCollideTurnNum + turns;
        road.Pump(() =>
        {
            road.Relay.Core.BuildTurn(rid);
            return StaticInfo.lastCollideTurnNum >= until;
        });
    }

    /// <summary>
    /// In the first row the click leaves BombFactory unchanged, and within 30 turns the relay's
    /// answer uses one bomb, so 2 - 1 = 1 is left. Played alone the bomb is there at once, and the
    /// later turns must not add a second one. The watched snake keeps both.
    /// </summary>
    public static TheoryData<string, bool, int, int, int> Clicks => new()
    {
        // who holds the two bombs, played alone, throws in the click's frame, throws after 30 turns, bombs left
        { "own", false, 0, 1, 1 },
        { "own", true, 1, 1, 1 },
        { "watched", false, 0, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public async Task One_click_throws_one_bomb_through_the_relay_at_once_played_alone_and_none_for_a_watched_snake(
        string holderOfBombs, bool alone, int atOnce, int afterTurns, int left)
    {
        (MatchRoad road, int rid, SnakeInfo own, SCPropPanel panel) = await StartMatch(holderOfBombs == "own" ? 81 : 83);
        await using (road)
        {
            SnakeInfo thrower = own;
            if (holderOfBombs == "watched")
            {
                // Makes the other living snake the watched one, so the panel no longer stands for
                // the snake this client controls.
                thrower = SnakeManager.GetInstance().snakeArray.First(s => !s.isSelf && s.isAlive);
                SnakeManager.GetInstance().snakeWatcher = thrower;
                // A request from this client would throw the own snake's bomb.
                own.snakeProp.bomb_count = 2;
            }
            thrower.snakeProp.bomb_count = 2;
            // The baseline is taken before the click, so bombs already on the map do not count as
            // thrown.
            int bombsBefore = BombFactory.GetInstance().dataArray.Count;
            road.Pump(() => panel.bombBt!.enabled, frames: 1);
            Assert.Equal("2", panel.bombCount!.text);
            Assert.True(panel.bombTipsBg!.gameObject.activeSelf);

            // Single mode is on only while the pointer events run. It goes off again before the
            // turns are pumped, so the match itself still advances through the relay.
            OLGameConfig.is_single_mode = alone;
            Pointer(panel).OnPointerEnter(new PointerEventData());
            // The exit comes before the click, so the throw cannot depend on bomb_bt_down still
            // being set.
            Pointer(panel).OnPointerExit(new PointerEventData());
            Pointer(panel).OnPointerClick(new PointerEventData());
            OLGameConfig.is_single_mode = false;
            // No frame or turn has run since the click, so a difference of 1 can only be a bomb
            // thrown inside the handler.
            Assert.Equal(atOnce, BombFactory.GetInstance().dataArray.Count - bombsBefore);

            RunTurns(road, rid, 30);
            Assert.Equal(afterTurns, thrower.snakeScore.bomb_total_use_count);
            Assert.Equal(left, thrower.snakeProp.bomb_count);
            // In the watched row the own snake also holds two bombs. A request sent by mistake
            // would raise its use count, which the checks on the thrower would not show.
            Assert.Equal(holderOfBombs == "own" ? afterTurns : 0, own.snakeScore.bomb_total_use_count);
            // The next frame's refresh shows what is left, whatever the answer did to the button a moment before.
            road.Pump(() => true, frames: 2);
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.bombCount.text);
            Assert.True(panel.bombBt!.enabled);
        }
    }

    [Fact]
    public async Task Holding_the_button_without_a_bomb_leaves_the_range_off_and_letting_go_always_clears_it()
    {
        (MatchRoad road, int rid, SnakeInfo own, SCPropPanel panel) = await StartMatch(85);
        await using (road)
        {
            own.snakeProp.bomb_count = 0;
            road.Pump(() => true, frames: 1);
            Assert.False(panel.bombBt!.enabled);
            Assert.False(panel.bombTipsBg!.gameObject.activeSelf);
            Assert.Equal("0", panel.bombCount!.text);

            Pointer(panel).OnPointerEnter(new PointerEventData());
            Assert.False(SCPropPanel.bomb_bt_down);
            // The handler is called directly and so runs although the button is disabled. The ten
            // turns give a wrongly sent request time to come back.
            Pointer(panel).OnPointerClick(new PointerEventData());
            RunTurns(road, rid, 10);
            Assert.Equal(0, own.snakeScore.bomb_total_use_count);

            // No frame runs between this change and the pointer entering, so the handler must look
            // at the current bomb count and not at the button, which was last refreshed with none.
            own.snakeProp.bomb_count = 1;
            Pointer(panel).OnPointerEnter(new PointerEventData());
            Assert.True(SCPropPanel.bomb_bt_down);
            Pointer(panel).OnPointerExit(new PointerEventData());
            Assert.False(SCPropPanel.bomb_bt_down);
        }
    }
}
