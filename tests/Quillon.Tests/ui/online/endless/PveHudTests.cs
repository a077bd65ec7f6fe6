/*
 * Checks the practice game's heads-up screen against a real running match: length and kills,
 * ranking board, map marker, name labels, game over panel and prop buttons. The constructor fixes
 * the resolution and control style, starts the scene with a scripted input device and finds the
 * HUD after three frames. Tests then advance frames, send an event or change a player directly,
 * and compare the view with the player data. Die reproduces a border death for the tests that need
 * one, and Dispose ends the run.
 */
using LibBase.Event;
using NGame.Element.Player.Internal;
using NGame.Processor.Map;
using NGame.PVE.UI;
using NGame.PVP.OlEndless;
using NGame.UI.Nick;
using NGame.UI.Single;
using NGame.UI.Single.SmallMap;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;
using Quillon.Tests.online.modes;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The practice game's heads-up screen against the running practice match.</summary>
[Collection("Match")]
public sealed class PveHudTests : IDisposable
{
    private readonly ScriptedInputDevice input = new();
    private readonly PracticeRun run;
    private readonly GameInfoUI hud;

    public PveHudTests()
    {
        // Set before the scene starts, so the layout is the same in each run and a button's
        // position can be used as a pointer position.
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        Shell.ManifestInfo.OperateStyle = Shell.ManifestInfo.OperateLeft;
        run = PracticeRun.Scene(input);
        run.Frames(3);
        hud = Engine.Object.FindObjectOfType<GameInfoUI>()!;
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_hud_shows_length_kills_the_board_with_the_own_row_the_own_marker_and_a_label_over_every_snake()
    {
        // Keeps the newest map broadcast, so the marker is compared with the position the map was
        // last sent and not with one read at another moment.
        MapInfo? lastMap = null;
        LibBase.Event.Callback<MapInfo> onMap = info => lastMap = info;
        EventBus.AddListener(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag, onMap);
        try
        {
            run.Frames(200);
        }
        finally
        {
            // The bus is static; a listener left behind would go on receiving later matches' map
            // events.
            EventBus.RemoveListener(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag, onMap);
        }
        ISnakePlayer player = PracticeRun.Player;
        Assert.Equal("长度：" + player.PlayerData.score, hud.lenTv!.text);
        Assert.Equal("击杀：" + player.PlayerData.info_data.kill_num, hud.killTv!.text);

        SCSingleRank board = Engine.Object.FindObjectOfType<SCSingleRank>()!;
        Assert.Equal(PracticeRun.UserName, board.m_selfRankItem!.m_rankNickTv!.text);
        var listed = ((NGame.UI.Single.Rank.RankPresenter)board.Presenter!).RankDatas;
        // FindIndex returns -1 when the player is missing, which becomes 0 here, so the check for
        // above zero proves the player is listed. Otherwise this is the rank counted from 1.
        int own = listed.ToList().FindIndex(m => m.id == PVELauncher.PlayerId) + 1;
        Assert.True(own > 0);
        Assert.Equal(own, board.m_selfRankItem.ViewRank);
        Assert.True(listed.Count > 5);
        for (int i = 1; i < listed.Count; i++)
        {
            Assert.True(listed[i - 1].score >= listed[i].score);
        }

        SCSingleMap map = Engine.Object.FindObjectOfType<SCSingleMap>()!;
        Assert.NotNull(lastMap);
        Assert.Equal(SCSingleMap.MarkerPosition(lastMap!.Value.self_pos), map.m_selfObj!.transform.localPosition);
        Assert.InRange(map.m_selfObj.transform.localPosition.x, -100f, 100f);
        Assert.InRange(map.m_selfObj.transform.localPosition.y, -100f, 100f);

        SCNickUI nicks = Engine.Object.FindObjectOfType<SCNickUI>()!;
        foreach (ISnakePlayer snake in PracticeRun.Element.GetAlivePlayers())
        {
            Assert.True(nicks.Labels.TryGetValue(snake.Id, out SCNickName? label), "no label for " + snake.Id);
            Assert.Equal(snake.PlayerData.name, label!.NickName);
            // MaxPos is where the label of a dead snake is parked, so a living snake's label must
            // be anywhere else.
            Assert.NotEqual(ValueUtil.MaxPos, label.transform.position);
        }
    }

    /// <summary>
    /// The limit is exact: 359 frames behind still takes the new values, 360 drops them. The lag is
    /// made by moving lastAvailableFrameIndex ahead of curFrameIndex, and the event is sent without
    /// running a frame in between, so nothing else can change the gap. The expected kill count of 0
    /// is the one from before the event.
    /// </summary>
    [Theory]
    [InlineData(359, true)]
    [InlineData(360, false)]
    public void Length_and_kills_stay_unchanged_while_the_simulation_is_360_frames_behind(int behind, bool changes)
    {
        run.Frames(30);
        string before = hud.lenTv!.text;
        GameContext context = PracticeRun.Context;
        int saved = context.lastAvailableFrameIndex;
        context.lastAvailableFrameIndex = context.curFrameIndex + behind;
        try
        {
            GameManager.SendEvent(SingleGameElement.EventRefreshScore, 4321, 7);
        }
        finally
        {
            context.lastAvailableFrameIndex = saved;
        }
        Assert.Equal(changes ? "长度：4321" : before, hud.lenTv.text);
        Assert.Equal(changes ? "击杀：7" : "击杀：0", hud.killTv!.text);
    }

    [Fact]
    public void A_death_opens_the_game_over_panel_and_revive_brings_the_player_back_and_hides_it()
    {
        run.Frames(30);
        GameOverUI over = hud.m_gameOverUI!;
        Assert.False(over.IsShown);
        ISnakePlayer player = PracticeRun.Player;
        Die(player);
        run.Frames(2);
        Assert.False(player.IsAlive);
        Assert.True(over.IsShown);

        // A press and release of the left button on the revive button, as a finger would.
        Vector3 at = over.m_resurgenceBtn!.transform.position;
        input.MovePointer(new Vector2(at.x, at.y));
        input.PressButton(0);
        // The press and the release need separate frames so that the input system sees the button
        // go down and then up; both within one frame might not register as a click.
        run.Frame();
        input.ReleaseButton(0);
        run.Frames(2);
        Assert.True(player.IsAlive);
        Assert.False(over.IsShown);
        Assert.Equal(1, player.PlayerData.info_data.revive_count);
    }

    /// <summary>
    /// Surrounding spaces are accepted, and negatives rise to 0. 999999 is a valid number and is
    /// cut to 3000, but 99999999999 does not fit a 32-bit integer, so it counts as unreadable and
    /// gives 0, not the maximum.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData(" 150 ", 150)]
    [InlineData("-20", 0)]
    [InlineData("999999", 3000)]
    [InlineData("99999999999", 0)]
    public void The_typed_revive_length_is_a_whole_number_clamped_to_the_revive_maximum(string? text, int length) =>
        Assert.Equal(length, GameOverUI.ReviveLength(text, 3000));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_length_box_shows_only_in_developer_builds(bool debug)
    {
        bool saved = Shell.ManifestInfo.IsDebug;
        Shell.ManifestInfo.IsDebug = debug;
        try
        {
            // The constructor's HUD was built before the flag changed, so a second one is made
            // under the new value and destroyed after the check.
            GameObject other = Templates.Instantiate(GameInfoUI.TemplatePath)!;
            GameOverUI over = other.GetComponent<GameInfoUI>()!.m_gameOverUI!;
            Assert.Equal(debug, over.m_resurgenceLenInput!.gameObject.activeSelf);
            Engine.Object.Destroy(other);
        }
        finally
        {
            Shell.ManifestInfo.IsDebug = saved;
        }
    }

    [Fact]
    public void A_dead_snakes_label_waits_off_screen_and_the_same_label_returns_when_it_lives_again()
    {
        run.Frames(10);
        SCNickUI nicks = Engine.Object.FindObjectOfType<SCNickUI>()!;
        ISnakePlayer ai = PracticeRun.Element.GetAlivePlayers().First(p => p.Id != PVELauncher.PlayerId);
        SCNickName label = nicks.Labels[ai.Id];
        Die(ai);
        run.Frame();
        Assert.Equal(ValueUtil.MaxPos, label.transform.position);
        // computer snakes come back at the next collision frame
        Assert.True(run.Engine!.FramesUntil(() => { run.Frame(); return ai.IsAlive; }));
        run.Frame();
        // The label must be the same object, which shows that it was parked and reused, not
        // destroyed and rebuilt.
        Assert.Same(label, nicks.Labels[ai.Id]);
        Assert.NotEqual(ValueUtil.MaxPos, label.transform.position);
    }

    [Fact]
    public void A_group_members_label_is_green_and_everyone_elses_takes_the_theme_colour()
    {
        run.Frames(5);
        IReadOnlyList<ISnakePlayer> alive = PracticeRun.Element.GetAlivePlayers();
        // First and Last give two different snakes as long as at least two others are alive; with
        // only one, mate and stranger would be the same.
        ISnakePlayer mate = alive.First(p => p.Id != PVELauncher.PlayerId);
        ISnakePlayer stranger = alive.Last(p => p.Id != PVELauncher.PlayerId);
        PracticeRun.Player.PlayerData.group_id = 77;
        mate.PlayerData.group_id = 77;
        mate.PlayerData.uid = "mate";
        // A new label layer is created after the group ids are set, so its GroupId and colours
        // come from group 77 and not from the state in which the scene's own layer started.
        GameObject layer = Templates.Instantiate(NGame.Def.ResDef.NickUI)!;
        SCNickUI nicks = layer.GetComponent<SCNickUI>()!;
        run.Frame();
        Assert.Equal(77, nicks.GroupId);
        Assert.Equal(SCNickUI.m_groupColor, nicks.Labels[mate.Id].nickTv!.color);
        Assert.Equal(Config.ThemeStyle.GetNickColor(Shell.ManifestInfo.GetGameTheme()), nicks.Labels[stranger.Id].nickTv!.color);
        // the own snake is never coloured as a mate
        Assert.NotEqual(SCNickUI.m_groupColor, nicks.Labels[PVELauncher.PlayerId].nickTv!.color);
    }

    [Fact]
    public void The_shield_button_shows_while_the_snake_holds_a_shield_and_is_enabled_only_while_it_lives()
    {
        run.Frames(5);
        SCSinglePropPanel props = Engine.Object.FindObjectOfType<SCSinglePropPanel>()!;
        ISnakePlayer player = PracticeRun.Player;
        NGame.Data.Player.PropInfo shield = player.PropData.Get(NGame.Def.PropType.Shield);
        // The panel is refreshed by hand after each change, with no frames run, so only the values
        // set here decide the outcome.
        shield.num = 0;
        props.Refresh(player);
        Assert.False(props.shieldBt!.gameObject.activeSelf);

        shield.num = 1;
        props.Refresh(player);
        Assert.True(props.shieldBt.gameObject.activeSelf);
        Assert.True(props.shieldBt.interactable);

        // Only the flag changes and the shield stays in stock, so the button remains visible but
        // cannot be pressed. A refresh with no player, further down, hides the button and both
        // progress displays.
        player.IsAlive = false;
        props.Refresh(player);
        Assert.True(props.shieldBt.gameObject.activeSelf);
        Assert.False(props.shieldBt.interactable);
        player.IsAlive = true;

        props.Refresh(null);
        Assert.False(props.m_shieldProgress!.gameObject.activeSelf);
        Assert.False(props.m_magnetProgress!.gameObject.activeSelf);
        Assert.False(props.shieldBt.gameObject.activeSelf);
    }

    // What the collider does when a head touches the border.
    private static void Die(ISnakePlayer player)
    {
        player.InfoStateCmpt?.OnDie(null);
        player.Blast(null);
        PracticeRun.Element.OnPlayerDie(null, player);
        PracticeRun.Element.SnakeFactory.OnPlayerDie(player.Id);
    }
}
