/*
 * Checks the conquest HUD's position arithmetic and its map, arrow, prop ring and skill button
 * widgets. The pure functions are called with bare numbers. The widget tests build a
 * ConquestHudRun, take a panel from it with Widget, drive it by frames, EventBus broadcasts or
 * direct calls, and read back its state. Players and the match context are reached through the
 * static GameManager, so a run must be alive before they are read, and a test that changes the
 * context's mode puts it back.
 */
using LibBase.Event;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Tests.online.modes.conquest;
using Quillon.UI.Framework;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The conquest mini map, the cave arrow, the prop rings and the skill buttons.</summary>
[Collection("Match")]
public sealed class MapAndSkillTests
{
    /// <summary>
    /// The map is centred on zero, so an axis is (position / size - 0.5) * 200. In the last row x
    /// is 1000 / 1000, which gives 100, and y is 100 / 500 = 0.2, which gives -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1000f, 500f, -100f, -100f)]
    [InlineData(500f, 250f, 1000f, 500f, 0f, 0f)]
    [InlineData(1000f, 100f, 1000f, 500f, 100f, -60f)]
    public void A_world_position_lands_at_its_fraction_of_the_200_unit_map(float x, float y, float w, float h, float mx, float my)
    {
        Vector3 p = ConquestMapProjection.Project(x, y, new Vector2(w, h));
        Assert.Equal((mx, my), (p.x, p.y));
    }

    /// <summary>
    /// A zero on either axis or a NaN must give the Hidden position. NaN needs its own row because
    /// a comparison such as w &lt;= 0 is false for it and would let it through to the division.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(500f, 0f)]
    [InlineData(float.NaN, 500f)]
    public void A_map_without_a_size_hides_the_icons_instead_of_making_nan(float w, float h)
    {
        Vector3 p = ConquestMapProjection.Project(10f, 10f, new Vector2(w, h));
        Assert.Equal(ConquestMapProjection.Hidden, p);
        Assert.False(float.IsNaN(p.x) || float.IsNaN(p.y));
    }

    [Fact]
    public void The_map_refreshes_after_more_than_15_turns_and_puts_the_leaders_and_the_own_snake_at_their_heads()
    {
        using var run = new ConquestHudRun(players: [ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2)]);
        TeamConquestMapPanel map = run.Widget<TeamConquestMapPanel>();
        int refreshes = map.Refreshes;
        // Thirty fixed frames are not yet enough for a redraw; 34 more, 64 in total, bring exactly
        // one. A rendered frame follows both times so that the panel has a chance to redraw.
        run.FixedFrames(30);
        run.Frames(1);
        Assert.Equal(refreshes, map.Refreshes);
        run.FixedFrames(34);
        run.Frames(1);
        Assert.Equal(refreshes + 1, map.Refreshes);

        Vector2 size = GameManager.Context!.RenderMapSize;
        // Expected positions come from the same projection and the live head, so they are compared
        // without a tolerance. No frame may run between the redraw and these reads, or the heads
        // would have moved on.
        Vector3 Expect(int id)
        {
            Vector3 head = GameManager.Instance.GetPlayer(id)!.RenderHead();
            return ConquestMapProjection.Project(head.x, head.y, size);
        }
        TeamConquestScoreComponent score = ConquestHarness.Element.ScoreComponent;
        Assert.Equal("h2", score.GetTeamInfo(Quillon.Classic.TeamType.Red)!.MaxPlayerUid);
        // Player 1 is both the own snake and green's leader, so two icons share one position,
        // while player 2 is alone in red and leads it.
        Assert.Equal(Expect(1), map.selfIcon!.transform.localPosition);
        Assert.Equal(Expect(1), map.greenIcon!.transform.localPosition);
        Assert.Equal(Expect(2), map.redIcon!.transform.localPosition);
        // Yellow has no players and so no leader to follow: its icon is parked at the projection
        // of hideVec2.
        Assert.Equal(ConquestMapProjection.Project(map.hideVec2.x, map.hideVec2.y, size), map.yellowIcon!.transform.localPosition);
    }

    [Fact]
    public void A_second_flag_within_5_s_moves_it_and_the_first_still_hides_it_at_its_time()
    {
        using var run = new ConquestHudRun();
        TeamConquestMapPanel map = run.Widget<TeamConquestMapPanel>();
        map.ShowFlagIcon(4);
        Assert.True(map.flagIcon!.activeSelf);
        // At 60 frames a second this is 3 s into the first flag's 5 s. The second flag moves the
        // icon without extending its time: after 125 more frames 305 have passed since the first,
        // just over 5 s, and the icon is gone although the second flag is only about 2 s old.
        run.Frames(180);
        map.ShowFlagIcon(1);
        Vector3 head = GameManager.Instance.GetPlayer(1)!.RenderHead();
        Assert.Equal(ConquestMapProjection.Project(head.x, head.y, GameManager.Context!.RenderMapSize), map.flagIcon.transform.localPosition);
        run.Frames(125);
        Assert.False(map.flagIcon.activeSelf);
        map.ShowFlagIcon(77);
        Assert.False(map.flagIcon.activeSelf);
    }

    /// <summary>
    /// The broadcasts form a sequence: the alert switches on the arrow, the map's cave and its
    /// tips, the disable alert takes away the arrow and the tips, and the disable event removes the
    /// cave from the map. The middle step shows that the map's flag outlives the arrow's.
    /// </summary>
    [Fact]
    public void The_disable_alert_stops_the_arrow_while_the_map_keeps_the_cave_until_it_closes()
    {
        using var run = new ConquestHudRun();
        TeamConquestMapPanel map = run.Widget<TeamConquestMapPanel>();
        TeamConquestCaveArrowTipPanel arrow = run.Widget<TeamConquestCaveArrowTipPanel>();
        EventBus.Broadcast(TeamEventFactory.EventCaveAlert, EventTagDef.Limit, 23);
        Assert.True(arrow.m_CaveEnable && map.m_CaveEnable && map.sprayCaveTips!.activeSelf);
        EventBus.Broadcast(TeamEventFactory.EventCaveDisableAlert, EventTagDef.Limit, 23);
        Assert.False(arrow.m_CaveEnable);
        Assert.False(arrow.IsArrowShown);
        Assert.False(map.sprayCaveTips.activeSelf);
        Assert.True(map.m_CaveEnable && map.sprayCave!.activeSelf);
        EventBus.Broadcast(TeamEventFactory.EventCaveDisable, EventTagDef.Limit, 23);
        Assert.False(map.m_CaveEnable || map.sprayCave.activeSelf);
    }

    public static TheoryData<float, float, float, float, float> Arrows => new()
    {
        // cave x, y; arrow x, y; label distance
        { 500f, 4500f, 0f, 400f, 90f },
        { 500f, -3500f, 0f, -400f, 90f },
        { -3500f, 500f, -400f, 0f, 130f },
        { 4500f, 500f, 400f, 0f, 130f },
    };

    /// <summary>
    /// The view centre is (500, 500), so the first row's cave lies (0, 4000) away and the line to
    /// it leaves the square's top edge at (0, 400). The third row's offset of (-4000, 0) leaves at
    /// (-400, 0) in the same way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrows))]
    public void A_cave_straight_above_or_below_puts_the_label_90_back_and_left_or_right_130(float cx, float cy, float ax, float ay, float m)
    {
        using var run = new ConquestHudRun();
        TeamConquestCaveArrowTipPanel arrow = Square(run);
        arrow.Point(new Vector3(cx, cy, 0f), new Vector3(500f, 500f, 0f), inView: false, new Vector2(5000f, 5000f));
        Assert.True(arrow.IsArrowShown);
        Vector3 at = arrow.m_Arrow!.transform.localPosition;
        Assert.Equal((ax, ay), (at.x, at.y));
        Vector3 label = arrow.m_Coming!.transform.localPosition;
        // In these straight cases the label moves back along one axis, so the sum of both absolute
        // differences is the plain distance.
        Assert.Equal(m, Math.Abs(label.x - at.x) + Math.Abs(label.y - at.y), 3);
    }

    /// <summary>
    /// The rows agree with 90 + 30 / |tan(angle)|, held at 130 at most. 45 degrees gives 120 and 80
    /// degrees about 95.29, while 10 degrees would give about 260 and is cut to 130.
    /// </summary>
    [Theory]
    [InlineData(45f, 120f)]
    [InlineData(-45f, 120f)]
    [InlineData(135f, 120f)]
    [InlineData(10f, 130f)]
    [InlineData(80f, 95.28976f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 130f)]
    public void The_label_distance_follows_the_angle_clamped_to_90_and_130(float angle, float m) =>
        Assert.Equal(m, TeamConquestCaveArrowTipPanel.LabelDistance(angle), 3);

    [Fact]
    public void A_cave_on_screen_shows_no_arrow_and_an_exact_corner_keeps_the_arrow_where_it_was()
    {
        using var run = new ConquestHudRun();
        TeamConquestCaveArrowTipPanel arrow = Square(run);
        arrow.Point(new Vector3(900f, 900f, 0f), Vector3.zero, inView: true, new Vector2(5000f, 5000f));
        Assert.False(arrow.IsArrowShown);

        arrow.Point(new Vector3(500f, 4500f, 0f), new Vector3(500f, 500f, 0f), inView: false, new Vector2(5000f, 5000f));
        Vector3 before = arrow.m_Arrow!.transform.localPosition;
        // The offset (2500, 2500) runs exactly through the corner (400, 400), which counts as
        // crossing no edge. The arrow stays visible at the (0, 400) left by the previous call,
        // which is there to give it a known position.
        arrow.Point(new Vector3(2500f, 2500f, 0f), Vector3.zero, inView: false, new Vector2(5000f, 5000f));
        Assert.True(arrow.IsArrowShown);
        Assert.False(arrow.EdgeCrossing(new Vector2(100f, 100f), out _));
        Assert.Equal(before, arrow.m_Arrow.transform.localPosition);
    }

    [Fact]
    public void The_shield_ring_shows_the_product_shield_over_the_shield_and_the_buttons_follow_the_props_held()
    {
        using var run = new ConquestHudRun();
        TeamConquestPropProgressUI rings = run.Widget<TeamConquestPropProgressUI>();
        TeamConquestSkillPanel skills = run.Widget<TeamConquestSkillPanel>();
        ISnakePlayer self = GameManager.Instance.GetPlayer(1)!;
        var props = self.PlayerData.prop_data;
        // Different fractions reveal which shield feeds the ring: 30 / 60 would fill 0.5, 10 / 100
        // fills 0.1. The product shield wins even with a num of 0, while the button stays enabled
        // through the ordinary shield's num of 1.
        Set(props.Get(PropType.Shield), num: 1, frame: 30, time: 60);
        Set(props.Get(PropType.ProductShield), num: 0, frame: 10, time: 100);
        run.Frames(1);
        Assert.True(rings.shieldProgress!.IsShown());
        Assert.Equal(0.1f, rings.shieldProgress.progress!.fillAmount, 4);
        Assert.False(rings.magnetProgress!.IsShown());
        Assert.True(skills.shieldBt!.UIButton!.enabled);
        Assert.False(skills.speedBt!.IsShown());

        Set(props.Get(PropType.Shield), num: 1, frame: 0, time: 60);
        FPSMode was = GameManager.Context!.FPSMode;
        // In Local mode UseShield spends the prop at once, so num is 0 without any frame in
        // between. The context is shared, so the old mode is restored even if the call throws.
        GameManager.Context.FPSMode = FPSMode.Local;
        try
        {
            skills.UseShield();
        }
        finally
        {
            GameManager.Context.FPSMode = was;
        }
        Assert.Equal(0, props.Get(PropType.Shield).num);
        run.Frames(1);
        Assert.False(skills.shieldBt.UIButton.enabled);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, -1)]
    [InlineData(false, true, 0)]
    public void Under_a_cut_out_the_skill_buttons_move_by_the_cut_height_right_when_mirrored_and_left_otherwise(bool cut, bool mirrored, int shift)
    {
        using var run = new ConquestHudRun();
        TeamConquestSkillPanel skills = run.Widget<TeamConquestSkillPanel>();
        // Both positions are read first because AdaptiveScreen overwrites them. Mirroring negates
        // x and the cut height is added after that: a mirrored cut gives -x + height, an
        // unmirrored one x - height.
        float shieldX = skills.shieldBt!.transform.localPosition.x;
        float speedX = skills.speedBt!.transform.localPosition.x;
        skills.AdaptiveScreen(cut, mirrored);
        float sign = mirrored ? -1f : 1f;
        Assert.Equal(sign * shieldX + shift * OperateBehaviour.OperatorCutHeight, skills.shieldBt.transform.localPosition.x, 3);
        Assert.Equal(sign * speedX + shift * OperateBehaviour.OperatorCutHeight, skills.speedBt.transform.localPosition.x, 3);
    }

    /// <summary>
    /// Writes the counters directly, past the match's own prop handling. num is the number held,
    /// and frame / time is the fraction a ring shows.
    /// </summary>
    private static void Set(NGame.Data.Player.PropInfo info, int num, int frame, int time)
    {
        info.num = num;
        info.current_frame = frame;
        info.time = time;
    }

    /// <summary>
    /// Replaces the panel's corners with a square reaching 400 units from zero, so crossings are
    /// round numbers whatever the layout. It has to run before Point, which works with these
    /// corners.
    /// </summary>
    private static TeamConquestCaveArrowTipPanel Square(ConquestHudRun run)
    {
        TeamConquestCaveArrowTipPanel arrow = run.Widget<TeamConquestCaveArrowTipPanel>();
        arrow.leftTopCorner = new Vector2(-400f, 400f);
        arrow.rightTopCorner = new Vector2(400f, 400f);
        arrow.leftBottomCorner = new Vector2(-400f, -400f);
        arrow.rightBottomCorner = new Vector2(400f, -400f);
        return arrow;
    }
}
