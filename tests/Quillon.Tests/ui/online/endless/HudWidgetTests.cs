/*
 * Builds each widget of the endless HUD from its template on a bare canvas, raises the events a
 * match would raise, and checks texts, sprites, positions and sounds. Most tests run one frame
 * after building, broadcast, then run further frames, because banners, tips and rank lists are
 * taken up in a frame and not inside the broadcast. The overtime clock and the map react during
 * the broadcast itself. Played sounds are collected through a static event into a list that the
 * tests compare or clear. The tag on an event matters, as a widget hears an event only under the
 * tag it listens to.
 */
using LibBase.Event;
using NGame.Entity.Event;
using NGame.Processor.Map;
using NGame.Processor.Rank;
using NGame.PVE.UI;
using NGame.UI.Single;
using NGame.UI.Single.Banner;
using NGame.UI.Single.Rank;
using NGame.UI.Single.SmallMap;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The endless HUD's widgets on their own, fed the events the match raises.</summary>
[Collection("Log")]
public sealed class HudWidgetTests : IDisposable
{
    /// <summary>
    /// A closing tag followed by an opening size tag. Labels must show it letter by letter, so
    /// tests compare the whole string and check that rich text is off.
    /// </summary>
    public const string Hostile = "</color><size=400>X";

    private readonly EngineRun run = new();
    private readonly List<string> sounds = new();
    private readonly GameObject root;

    public HudWidgetTests()
    {
        // Screen size and control side are static and shared with other tests, so both are set
        // before anything is laid out.
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        SoundUtil.Playing += sounds.Add;
        root = HudCanvas.Overlay("Hud", 90);
    }

    public void Dispose()
    {
        // The event is static and would go on filling this list after the test. Removing works
        // because two delegates made from the same list and method compare as equal.
        SoundUtil.Playing -= sounds.Add;
        run.Dispose();
    }

    /// <summary>
    /// Milliseconds are cut to whole seconds: 10999 shows 00:10 and ticks, 11000 shows 00:11 and
    /// does not. The tick therefore starts below 11000 ms.
    /// </summary>
    [Theory]
    [InlineData(10999, "00:10", true)]
    [InlineData(11000, "00:11", false)]
    [InlineData(65000, "01:05", false)]
    [InlineData(1000, "00:01", true)]
    public void The_overtime_countdown_shows_mm_ss_and_ticks_in_the_last_eleven_seconds(int remaining, string text, bool tick)
    {
        SCOverTimeUI over = EndlessHudTemplates.BuildOverTime(root.transform);
        run.Frame();
        // The group stays hidden until the first time event arrives.
        Assert.False(over.m_groupObj!.activeSelf);
        EventBus.Broadcast(NGame.PVP.OlEndless.OlSingleGameElement.EventTimeTips, EventTagDef.Limit, remaining);
        Assert.True(over.m_groupObj.activeSelf);
        Assert.Equal(text, over.m_timeTv!.text);
        Assert.Equal(tick, sounds.Contains(SCOverTimeUI.team_over_time_down));
        // The start sound belongs to the first event and plays whatever time is left, unlike the
        // tick.
        Assert.Equal(1, sounds.Count(s => s == SCOverTimeUI.team_over_time_start));

        // a second event within the same second changes nothing
        sounds.Clear();
        over.m_timeTv.text = "untouched";
        // Keeps the second and changes the rest: 10999 becomes 10500, still second 10. The marker
        // text shows that the label was not even written again.
        EventBus.Broadcast(NGame.PVP.OlEndless.OlSingleGameElement.EventTimeTips, EventTagDef.Limit, remaining / 1000 * 1000 + 500);
        Assert.Equal("untouched", over.m_timeTv.text);
        Assert.Empty(sounds);
    }

    [Fact]
    public void Three_kills_in_one_frame_show_three_banners_in_turn_and_a_default_kill_keeps_the_title_and_plays_nothing()
    {
        SCBannerPanel banner = EndlessHudTemplates.BuildBanner(root.transform);
        run.Frame();
        Kill(KillSoundType.DoubleKill, "a", "b");
        // The Default kill sits between two titled ones, so the test can see what it inherits from
        // the banner before it.
        Kill(KillSoundType.Default, Hostile, "d");
        Kill(KillSoundType.FirstBlood, "e", "f");
        run.Frame();
        SCKillTipsPanel tips = banner.m_killTipsPanel!;
        Assert.True(tips.IsRunning);
        Assert.Equal("a", tips.leftTv!.text);
        // Three kills came in; one is on show and two wait.
        Assert.Equal(2, banner.PendingBanners);
        Sprite? doubleKill = tips.centerTvIcon!.sprite;
        Assert.NotNull(doubleKill);
        Assert.Equal(new[] { "team_sound_double_kill" }, sounds);

        // the next banner waits for the animation's end
        run.Frames(3);
        Assert.Equal("a", tips.leftTv.text);
        // The banner changes when its animation ends, so the test waits for the new name instead
        // of counting frames.
        Assert.True(run.FramesUntil(() => tips.leftTv.text != "a"));
        Assert.Equal(Hostile, tips.leftTv.text);
        Assert.False(tips.leftTv.supportRichText);
        // A Default kill has no title of its own: the double kill's sprite stays, and the sound
        // list has not grown.
        Assert.Same(doubleKill, tips.centerTvIcon.sprite);
        Assert.Equal(new[] { "team_sound_double_kill" }, sounds);
        // Killers here have no team, and for them the left background falls back to green.
        Assert.Equal(SCKillTipsPanel.NameBgGreen, SpritePath(tips.leftBg!));

        Assert.True(run.FramesUntil(() => tips.leftTv.text == "e"));
        Assert.Equal(new[] { "team_sound_double_kill", "team_sound_first_blood" }, sounds);
        Assert.NotSame(doubleKill, tips.centerTvIcon.sprite);
        Assert.True(run.FramesUntil(() => !tips.IsRunning));
        // After the last banner the panel hides itself and nothing is left in the queue.
        Assert.False(tips.gameObject.activeSelf);
        Assert.Equal(0, banner.PendingBanners);
    }

    /// <summary>
    /// A side with a team takes that team's colour, even when both are equal. Without a team the
    /// colour depends on the side.
    /// </summary>
    [Theory]
    [InlineData(TeamType.None, TeamType.None, SCKillTipsPanel.NameBgGreen, SCKillTipsPanel.NameBgRed)]
    [InlineData(TeamType.Red, TeamType.Yellow, SCKillTipsPanel.NameBgRed, SCKillTipsPanel.NameBgYellow)]
    [InlineData(TeamType.Green, TeamType.Green, SCKillTipsPanel.NameBgGreen, SCKillTipsPanel.NameBgGreen)]
    public void Banner_name_backgrounds_follow_the_teams_with_no_team_green_for_the_killer_and_red_for_the_victim(
        TeamType killer, TeamType victim, string left, string right)
    {
        SCBannerPanel banner = EndlessHudTemplates.BuildBanner(root.transform);
        run.Frame();
        EventBus.Broadcast(NGame.Processor.Sound.SingleKillSoundProcessor.EventKill, EventTagDef.Limit,
            new KillTipsInfoEvent(KillSoundType.Revenge, "k", "v", killer, victim));
        run.Frame();
        Assert.Equal(left, SpritePath(banner.m_killTipsPanel!.leftBg!));
        Assert.Equal(right, SpritePath(banner.m_killTipsPanel.rightBg!));
    }

    [Fact]
    public void Length_tips_show_one_at_a_time_as_length_plus_the_score()
    {
        SCBannerPanel banner = EndlessHudTemplates.BuildBanner(root.transform);
        run.Frame();
        EventBus.Broadcast(NGame.Element.Player.Component.Blast.EndlessBlastCmpt.EventKillAbsorb, EventTagDef.Limit, new KillAbsorbEvent(35));
        EventBus.Broadcast(NGame.Element.Player.Component.Blast.EndlessBlastCmpt.EventKillAbsorb, EventTagDef.Limit, new KillAbsorbEvent(70));
        // while fast-forwarding the match sends under the default tag, which the tip does not hear
        EventBus.Broadcast(NGame.Element.Player.Component.Blast.EndlessBlastCmpt.EventKillAbsorb, EventBus.DefaultTag, new KillAbsorbEvent(99));
        run.Frame();
        Assert.Equal("长度+35", banner.killAbsorbText!.killAbsorbTv!.text);
        // One tip is showing and one waits. A third in the queue would mean that the event under
        // the default tag had been heard.
        Assert.Equal(1, banner.PendingTips);
        Assert.True(run.FramesUntil(() => banner.killAbsorbText.killAbsorbTv.text == "长度+70"));
        Assert.True(run.FramesUntil(() => !banner.killAbsorbText.gameObject.activeSelf));
        Assert.Equal(0, banner.PendingTips);
    }

    /// <summary>
    /// The map is 200 units wide around its centre, so 0.25 gives 0.25 * 200 - 100 = -50 and 0.9
    /// gives 80.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, -100f, -100f)]
    [InlineData(1f, 1f, 100f, 100f)]
    [InlineData(0.25f, 0.9f, -50f, 80f)]
    public void A_map_marker_sits_at_the_fraction_times_200_less_100(float fx, float fy, float x, float y)
    {
        SCSingleMap map = EndlessHudTemplates.BuildSmallMap(root.transform, HudParts.TopRight, EndlessHudTemplates.MapAt);
        run.Frame();
        // The winner gets the same two fractions swapped, so mixing up the markers or their axes
        // shows in the uneven case. The other two places are passed as hidden.
        EventBus.Broadcast(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag,
            new MapInfo(new Vector2(fx, fy), new Vector2(fy, fx), NGame.Def.ValueDef.HiddenVec2, NGame.Def.ValueDef.HiddenVec2));
        Assert.Equal(x, map.m_selfObj!.transform.localPosition.x, 3);
        Assert.Equal(y, map.m_selfObj.transform.localPosition.y, 3);
        Assert.Equal(y, map.m_winObj!.transform.localPosition.x, 3);
        // the missing places sit far off the map, outside its mask
        Assert.True(map.m_top2Obj!.transform.localPosition.x < -1_000_000f);
        Assert.True(map.m_top3Obj!.transform.localPosition.y < -1_000_000f);
    }

    /// <summary>
    /// Rank 0 means off the list and shows the dash text; 3 and 4 are the two sides of the medal
    /// limit. Where a medal is expected the number is not compared.
    /// </summary>
    public static TheoryData<int, bool, string> OwnRows => new()
    {
        { 0, false, SCSingleRankItem.NoRank },
        { 1, true, "1" },
        { 3, true, "3" },
        { 4, false, "4" },
        { 12, false, "12" },
    };

    [Theory]
    [MemberData(nameof(OwnRows))]
    public void The_own_row_shows_a_medal_for_the_first_three_and_a_dash_without_medal_when_off_the_list(int rank, bool medal, string number)
    {
        SCSingleRank board = EndlessHudTemplates.BuildRankBoard(root.transform, HudParts.TopLeft, EndlessHudTemplates.RankAt);
        run.Frame();
        SCSingleRankItem own = board.m_selfRankItem!;
        // Refresh is called directly with the rank, so the row is tested without the board's
        // sorting.
        own.Refresh(rank, new RankModel(7, Hostile, "u7", 321, 2));
        Assert.Equal(medal, own.m_rankNumIv!.gameObject.activeSelf);
        Assert.Equal(!medal, own.m_rankNumTv!.gameObject.activeSelf);
        if (!medal)
        {
            Assert.Equal(number, own.m_rankNumTv.text);
        }
        else
        {
            // Ranks start at 1 and the medal array at 0, hence the step down.
            Assert.Same(HudArt.Medals[rank - 1], own.m_rankNumIv.sprite);
        }
        Assert.Equal(Hostile, own.m_rankNickTv!.text);
        Assert.False(own.m_rankNickTv.supportRichText);
        Assert.Equal("321", own.m_rankScoreTv!.text);
    }

    [Fact]
    public void Several_rank_lists_in_one_frame_draw_once_with_the_last_sorted_by_score_then_number()
    {
        SCSingleRank board = EndlessHudTemplates.BuildRankBoard(root.transform, HudParts.TopLeft, EndlessHudTemplates.RankAt);
        run.Frame();
        // Building may already have drawn the board, so the test counts from here.
        int draws = board.DrawCount;
        Rank(new RankModel(1, "one", "u1", 10, 0), new RankModel(2, "two", "u2", 20, 0));
        // Only this second list may be drawn. Its scores are 200 for number 2 and 100 for 1, 3 and
        // 9, so the highest score leads and the ties follow by rising number: 2, 1, 3, 9.
        Rank(new RankModel(3, "c", "u3", 100, 0), new RankModel(1, "a", "u1", 100, 0), new RankModel(9, "me", "u9", 100, 0), new RankModel(2, "b", "u2", 200, 0));
        run.Frame();
        Assert.Equal(draws + 1, board.DrawCount);
        OlGameRankDataGrid grid = board.m_rankLv!;
        Assert.Equal(new[] { 2, 1, 3, 9 }, grid.Models.Select(m => m.id));
        Assert.Equal("b", grid.items[0].m_rankNickTv!.text);
        Assert.Equal("a", grid.items[1].m_rankNickTv!.text);
        // Four people leave the fifth row without a model, and it must be hidden.
        Assert.False(grid.items[4].gameObject.activeSelf);
        // The player's own number is 9, which comes fourth after sorting, so the own row takes its
        // place from the sorted list.
        Assert.Equal(4, board.m_selfRankItem!.ViewRank);
        // The lookup goes by number, not by place; number 3 happens to stand third. A number that
        // is not listed gives rank -1.
        Assert.Equal(3, grid.GetRankModel(3, out int rank).id);
        Assert.Equal(3, rank);
        grid.GetRankModel(42, out rank);
        Assert.Equal(-1, rank);
        // A frame without a new list must not draw again.
        run.Frame();
        Assert.Equal(draws + 1, board.DrawCount);
    }

    [Fact]
    public void The_side_rule_mirrors_the_map_and_board_for_the_right_side_and_moves_them_clear_of_a_cut_out()
    {
        EndlessHudTemplates.EnsureRegistered();
        var cases = new (bool Tall, bool Right)[] { (false, false), (false, true), (true, false), (true, true) };
        // Each case builds a fresh HUD, because AdaptiveScreen moves the blocks from where they
        // stand and a second call would start from moved positions.
        foreach ((bool tall, bool right) in cases)
        {
            GameObject obj = Templates.Instantiate(GameInfoUI.TemplatePath)!;
            GameInfoUI hud = obj.GetComponent<GameInfoUI>()!;
            run.Frame();
            // Read before the call, as these starting positions are what the expected values are
            // built on.
            float map = hud.m_map!.transform.localPosition.x, rank = hud.m_rank!.transform.localPosition.x, info = hud.m_info!.transform.localPosition.x;
            hud.AdaptiveScreen(tall, right);
            (float mapX, float rankX) = (tall, right) switch
            {
                (true, true) => (50f - map, -(rank + 50f)),
                (true, false) => (map - 50f, rank + 50f),
                (false, true) => (-map, -rank),
                _ => (map, rank),
            };
            // The cut-out comes first and the mirror second: the map moves 50 inwards to map - 50
            // and for the right side the sign turns, giving 50 - map. The board does the same with
            // rank + 50.
            Assert.Equal(mapX, hud.m_map.transform.localPosition.x, 2);
            Assert.Equal(rankX, hud.m_rank.transform.localPosition.x, 2);
            // The info block shifts for a cut-out but is not mirrored, whatever the side.
            Assert.Equal(tall ? info + 50f : info, hud.m_info.transform.localPosition.x, 2);
            // Mirroring also swaps the top corners the blocks are anchored to. With the sign
            // turned but the old anchor kept, a block would leave the screen.
            Assert.Equal(right ? new Vector2(0f, 1f) : new Vector2(1f, 1f), hud.m_map.anchorMin);
            Assert.Equal(right ? new Vector2(1f, 1f) : new Vector2(0f, 1f), hud.m_rank.anchorMax);
            if (right && !tall)
            {
                // World positions follow from anchors and layout, so the canvas is brought up to
                // date before they are read.
                Canvas.ForceUpdateCanvases();
                // mirrored about the middle, the blocks stay on the screen
                Assert.InRange(hud.m_map.transform.position.x, 0f, Screen.width / 2f);
                Assert.InRange(hud.m_rank.transform.position.x, Screen.width / 2f, Screen.width);
            }
            Engine.Object.Destroy(obj);
            // The frame lets the destroyed HUD go before the next case builds its own.
            run.Frame();
        }
    }

    /// <summary>
    /// Both sides are sent without a team, so the backgrounds take their fallback colours.
    /// </summary>
    private static void Kill(KillSoundType type, string killer, string victim) =>
        EventBus.Broadcast(NGame.Processor.Sound.SingleKillSoundProcessor.EventKill, EventTagDef.Limit,
            new KillTipsInfoEvent(type, killer, victim, TeamType.None, TeamType.None));

    /// <summary>
    /// The own player travels beside the list as a separate model, so a list may leave that player
    /// out, as the first one in the draw test does.
    /// </summary>
    private static void Rank(params RankModel[] list) =>
        EventBus.Broadcast<IReadOnlyList<RankModel>, RankModel>(SingleRankProcessor.EventRefreshRank, EventBus.DefaultTag, list, new RankModel(9, "me", "u9", 100, 0));

    /// <summary>
    /// Finds the path behind a sprite by comparing it with the loaded ones, which relies on Load
    /// giving the same object for the same path. A sprite that is none of the three gives a word no
    /// test expects.
    /// </summary>
    private static string SpritePath(Image image) =>
        image.sprite == Resources.Load<Sprite>(SCKillTipsPanel.NameBgGreen) ? SCKillTipsPanel.NameBgGreen
        : image.sprite == Resources.Load<Sprite>(SCKillTipsPanel.NameBgRed) ? SCKillTipsPanel.NameBgRed
        : image.sprite == Resources.Load<Sprite>(SCKillTipsPanel.NameBgYellow) ? SCKillTipsPanel.NameBgYellow : "other";
}
