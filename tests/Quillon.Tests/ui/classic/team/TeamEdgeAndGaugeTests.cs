/*
 * Covers the HUD parts that point at things out of view and those that show prop states. Markers,
 * the burst warning and the attribute prop panel are also driven by hand through SetData, Update
 * or notifications, while the HUD panels run on the fixture's engine frames. Arrow panels refresh
 * at intervals, so tests step 30 or 60 frames before reading positions. Hidden arrows, eyes and
 * banners are parked at ValueUtil.MaxPos, which is why many checks compare against it. A
 * TeamAttrPropPanel reacts to prop notifications until Release is called.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team HUD's pointers at things out of view and its prop displays, headless on the draw recorder: edge arrows
/// on a 1280 x 720 panel, the burst warning's frames, burst and teammate arrows, ring gauges, eyes and banners.
/// </summary>
[Collection("Match")]
public sealed class TeamEdgeAndGaugeTests : IDisposable
{
    private readonly TeamPanelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A marker without its HUD: the background transform is assigned by hand, and the size is set
    /// before any SetData call because the arrow's place is worked out from it.
    /// </summary>
    private static SCTeamBurstPos Marker(float width = 1280f, float height = 720f)
    {
        SCTeamBurstPos marker = new GameObject("marker").AddComponent<SCTeamBurstPos>();
        marker.burstPosBg = new GameObject("bg").transform;
        marker.SetSize(width, height);
        return marker;
    }

    /// <summary>
    /// The positions fit a half panel of 640 x 360 and a margin of 54. Right and left give x = 640
    /// - 54 = 586, and top and bottom give y = 360 - 1.4 * 54 = 284.4. The other coordinate follows
    /// the direction from a border 54 in: at 30 degrees 306 / tan 30 = 530, at 200 degrees 586 *
    /// tan 20 = 213.3 downwards. At 29 degrees 586 * tan 29 would be 324.8, so y stops at 306.
    /// </summary>
    [Theory]
    [InlineData(0, RectBorder.Right, 586f, 0f)]
    [InlineData(90, RectBorder.Top, 0f, 284.4f)]
    [InlineData(180, RectBorder.Left, -586f, 0f)]
    [InlineData(270, RectBorder.Bottom, 0f, -284.4f)]
    [InlineData(30, RectBorder.Top, 530.0f, 284.4f)]
    [InlineData(200, RectBorder.Left, -586f, -213.3f)]
    [InlineData(29, RectBorder.Right, 586f, 306f)]
    [InlineData(359, RectBorder.Right, 586f, -10.2f)]
    public void An_edge_arrow_on_1280_by_720_sits_on_the_border_its_direction_crosses(int degree, RectBorder border, float x, float y)
    {
        SCTeamBurstPos marker = Marker();

        marker.SetData(degree);

        // The angle from the centre to the panel's corner, atan(360 / 640); it separates the right
        // border from the top, so 29 degrees is still right and 30 already top.
        Assert.Equal(29.36f, marker.borderAngle, 2);
        Assert.Equal(border, marker.GetRectBorder(degree));
        Assert.Equal(x, marker.transform.localPosition.x, 1);
        Assert.Equal(y, marker.transform.localPosition.y, 1);
        // The background is turned 90 degrees less than the direction; both sides are normalised
        // because -90 and 270 are the same turn.
        Assert.Equal(NormalDegrees(degree - 90f), NormalDegrees(marker.burstPosBg!.localEulerAngles.z), 1);
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so 360 is added before the second one: -90 becomes 270,
    /// and 270 stays 270.
    /// </summary>
    private static float NormalDegrees(float z) => ((z % 360f) + 360f) % 360f;

    /// <summary>
    /// One event shows the warning for six steps, beginning with the step it was raised before. A
    /// second event at step 4 restarts the count, so it lasts to step 9 and ends at step 10 instead
    /// of 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 1, 2, 3, 4, 5, 6 }, 7)]
    [InlineData(new[] { 1, 4 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 10)]
    public void A_hurt_event_plays_the_warning_from_the_next_frame_step_until_the_seventh_after_the_last_one(int[] hurtBefore, int[] shownAt, int endsAt)
    {
        var mask = new GameObject("mask");
        mask.AddComponent<Animator>();
        var tips = new GameObject("tips");
        Animator tipsAnimator = tips.AddComponent<Animator>();
        // Both states are registered on the bare animator so that the warning can play them by
        // name.
        tipsAnimator.AddState(BurstHurtAnim.TipsEnterState, 0.2f);
        tipsAnimator.AddState(BurstHurtAnim.TipsOutState, 0.2f);
        var anim = new BurstHurtAnim(mask, tips);
        // The flag is static, so this also catches a warning left on by an earlier test.
        Assert.False(BurstHurtAnim.IsBurstHurtAnimShown);
        var shown = new List<int>();
        // Three steps beyond the end show that the warning stays off once it has finished.
        for (int step = 1; step <= endsAt + 3; step++)
        {
            if (hurtBefore.Contains(step))
            {
                // Raised before Update in the same step, which is why the step of the event
                // already counts as shown.
                anim.DealHurtAnimEvent();
            }
            anim.Update();
            if (BurstHurtAnim.IsBurstHurtAnimShown)
            {
                shown.Add(step);
                Assert.True(mask.activeSelf);
                Assert.Equal(BurstHurtAnim.TipsEnterState, tipsAnimator.currentState);
            }
        }

        Assert.Equal(shownAt, shown);
        Assert.False(anim.is_playing);
        Assert.False(mask.activeSelf);
        // The tips object stays active after the mask goes, because its closing animation still
        // has to play.
        Assert.True(tips.activeSelf);
        Assert.Equal(BurstHurtAnim.TipsOutState, tipsAnimator.currentState);
    }

    [Fact]
    public void Only_burst_areas_wholly_outside_the_view_get_an_arrow_on_the_60th_frame()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamPanelFixture.MoveHead(self, 0f, 0f);
        // The render region here is about ±8.54 by ±5.63 world units.
        self.AddBurstHurt(new FixFloat(20), FixFloat.Zero, FixFloat.One, FixFloat.One);
        // This area reaches back inside the region's 8.54 edge, so it counts as partly in view;
        // those at x = 20 and y = -30 lie wholly outside.
        self.AddBurstHurt(new FixFloat(9), FixFloat.Zero, FixFloat.One, FixFloat.One);
        self.AddBurstHurt(FixFloat.Zero, new FixFloat(-30), FixFloat.One, FixFloat.One);
        var root = new GameObject("hud");
        RectTransformOf(root, 1280f, 720f);
        SCTeamEffectPanel panel = TeamPanelTemplates.EffectPanel(root.transform);
        Engine.UI.RectTransform.Of(panel.gameObject).sizeDelta = Vector2.zero;

        fixture.Run.Frames(59);
        // The arrows are rebuilt at intervals: nothing is there after 59 frames, and the next one
        // brings them.
        Assert.Empty(panel.burstPoses);
        fixture.Run.Frame();

        Assert.Equal(2, panel.burstPoses.Count);
        // The arrows keep the order in which the areas were added, and the skipped middle one
        // leaves no gap: 0 is the area to the right, 1 the one below.
        Assert.Equal(RectBorder.Right, panel.burstPoses[0].GetRectBorder(0));
        Assert.True(panel.burstPoses[0].transform.localPosition.x > 500f);
        Assert.True(panel.burstPoses[1].transform.localPosition.y < -250f);
    }

    [Fact]
    public void After_the_window_is_resized_a_burst_arrow_keeps_to_the_edge_of_the_new_panel()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamPanelFixture.MoveHead(self, 0f, 0f);
        self.AddBurstHurt(new FixFloat(20), FixFloat.Zero, FixFloat.One, FixFloat.One);
        var root = new GameObject("hud");
        RectTransformOf(root, 1280f, 720f);
        SCTeamEffectPanel panel = TeamPanelTemplates.EffectPanel(root.transform);
        fixture.Run.Frames(60);
        float before = panel.burstPoses[0].transform.localPosition.x;

        // The root alone is resized; the panel has to pick up its new size by the next refresh,
        // which the 60 frames below include.
        RectTransformOf(root, 1600f, 900f);
        fixture.Run.Frames(60);

        SCTeamBurstPos arrow = panel.burstPoses[0];
        float half = Engine.UI.RectTransform.Of(panel.gameObject).rect.width / 2f;
        Assert.Equal(half - arrow.radius, arrow.transform.localPosition.x, 1);
        // The root's half width grows by 160, from 640 to 800, so an arrow that followed it clears
        // the threshold of 100 easily.
        Assert.True(arrow.transform.localPosition.x > before + 100f, "the arrow stayed at " + arrow.transform.localPosition.x);
    }

    /// <summary>
    /// Sets the size the panels under this root are laid out in; calling it again on the same
    /// object plays a window resize or a late layout.
    /// </summary>
    private static void RectTransformOf(GameObject obj, float width, float height)
    {
        Engine.UI.RectTransform rt = Engine.UI.RectTransform.Of(obj);
        rt.sizeDelta = new Vector2(width, height);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_first_three_teammates_out_of_view_get_named_arrows_and_none_with_the_switch_off(bool switchOn, int placed)
    {
        // The switch is static, so each row sets it before the panel is made.
        ManifestInfo.IsTeamPosOpen = switchOn;
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamPanelFixture.MoveHead(self, 0f, 0f);
        // Four teammates leave the view but there are arrows for three, so the last must go
        // without. The near teammate and the far enemy must not take an arrow either.
        TeamSnakeInfo[] mates = [fixture.Snake(2, TeamType.Red), fixture.Snake(3, TeamType.Red), fixture.Snake(4, TeamType.Red), fixture.Snake(5, TeamType.Red)];
        TeamSnakeInfo near = fixture.Snake(6, TeamType.Red);
        TeamSnakeInfo enemy = fixture.Snake(7, TeamType.Green);
        TeamPanelFixture.MoveHead(mates[0], 30f, 0f);
        TeamPanelFixture.MoveHead(mates[1], 0f, 30f);
        TeamPanelFixture.MoveHead(mates[2], -30f, 0f);
        TeamPanelFixture.MoveHead(mates[3], 0f, -30f);
        TeamPanelFixture.MoveHead(near, 1f, 1f);
        TeamPanelFixture.MoveHead(enemy, 40f, 0f);
        var root = new GameObject("hud");
        RectTransformOf(root, 1280f, 720f);
        SCTeamPosPanel panel = TeamPanelTemplates.PosPanel(root.transform);

        fixture.Run.Frames(30);

        SCTeamPosDir[] markers = panel.teamPosDirs.Select(m => m!).ToArray();
        // An arrow can be hidden by being inactive or by being parked at MaxPos, so both are ruled
        // out.
        SCTeamPosDir[] shown = markers.Where(m => m.gameObject.activeInHierarchy && m.transform.localPosition.x != ValueUtil.MaxPos.x).ToArray();
        Assert.Equal(placed, shown.Length);
        if (placed == 0)
        {
            // With the switch off no arrow has a name or a place to check.
            return;
        }
        // Arrows go to teammates in the order of their snakes, not by distance or direction.
        Assert.Equal(["snake2", "snake3", "snake4"], markers.Select(m => m.nickTv!.Text));
        Assert.Equal(RectBorder.Right, markers[0].GetRectBorder(0));
        Assert.True(panel.width > 0f && panel.height > 0f);
        float r = markers[0].radius;
        // The three arrows sit right, top and left. The sides keep one radius from the edge, the
        // top 1.4 radii, as in the edge arrow rows above.
        Assert.Equal(panel.width / 2f - r, markers[0].transform.localPosition.x, 1);
        Assert.Equal(panel.height / 2f - 1.4f * r, markers[1].transform.localPosition.y, 1);
        Assert.Equal(r - panel.width / 2f, markers[2].transform.localPosition.x, 1);
    }

    [Fact]
    public void A_panel_laid_out_after_its_first_frame_still_puts_the_arrows_at_the_edge_not_over_the_own_snake()
    {
        ManifestInfo.IsTeamPosOpen = true;
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamPanelFixture.MoveHead(self, 0f, 0f);
        TeamSnakeInfo mate = fixture.Snake(2, TeamType.Red);
        TeamPanelFixture.MoveHead(mate, 30f, 0f);
        var root = new GameObject("hud");
        // A root of size zero for the first frame imitates a panel that has not been laid out yet;
        // the real size follows one frame later.
        RectTransformOf(root, 0f, 0f);
        SCTeamPosPanel panel = TeamPanelTemplates.PosPanel(root.transform);
        fixture.Run.Frames(1);

        RectTransformOf(root, 1280f, 720f);
        fixture.Run.Frames(30);

        SCTeamPosDir arrow = panel.teamPosDirs[0]!;
        // Needed because the next check would also hold for a panel still at width 0, with the
        // arrow one radius from the centre.
        Assert.True(panel.width > 300f, "the panel read a width of " + panel.width);
        Assert.Equal(panel.width / 2f - arrow.radius, arrow.transform.localPosition.x, 1);
    }

    [Fact]
    public void A_teammates_name_on_its_arrow_is_shown_as_typed()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamSnakeInfo mate = fixture.Snake(2, TeamType.Red);
        // Set before the panel's frames run, so the arrow takes this name when it is filled in.
        mate.nickName = "</color><size=400>X";
        TeamPanelFixture.MoveHead(mate, 30f, 0f);
        var root = new GameObject("hud");
        RectTransformOf(root, 1280f, 720f);
        SCTeamPosPanel panel = TeamPanelTemplates.PosPanel(root.transform);

        fixture.Run.Frames(30);

        Engine.UI.Text text = panel.teamPosDirs[0]!.nickTv!.TextUI!;
        Assert.False(text.supportRichText);
        // Cut to the label's width, never read as markup.
        Assert.StartsWith("</color><size=", text.text, StringComparison.Ordinal);
        // The arguments are turned round on purpose: the shown text must itself be a beginning of
        // the full name, so a cut may drop characters but not add or change any.
        Assert.StartsWith(text.text, "</color><size=400>X", StringComparison.Ordinal);
    }

    /// <summary>
    /// Both ends count as inside: 0 shows an empty ring and 1 a full one, while values just past
    /// either end hide the gauge.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(1.01f, false)]
    [InlineData(-0.01f, false)]
    [InlineData(0.5f, true)]
    public void A_gauge_shows_a_share_from_0_to_1_and_hides_outside(float share, bool shown)
    {
        var root = new GameObject("hud");
        SCTeamPropProgressUI gauges = TeamPanelTemplates.PropProgress(root.transform, Vector2.zero, Vector2.zero);
        fixture.Run.Frame();
        // Hidden after the first frame with no snake to watch, so showing it below is the work of
        // SetProgress.
        Assert.False(gauges.shieldProgress!.IsShown());

        SCTeamPropProgressUI.SetProgress(gauges.shieldProgress, share);

        Assert.Equal(shown, gauges.shieldProgress.IsShown());
        if (shown)
        {
            // The fill is checked for shown gauges alone; for a share outside the range no fill is
            // expected.
            Assert.Equal(share, gauges.shieldProgress.progress!.fillAmount, 3);
        }
    }

    [Fact]
    public void The_gauges_follow_the_watched_snakes_shield_magnet_and_dragon_buff()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        var root = new GameObject("hud");
        SCTeamPropProgressUI gauges = TeamPanelTemplates.PropProgress(root.transform, Vector2.zero, Vector2.zero);
        fixture.Run.Frame();
        Assert.False(gauges.shieldProgress!.IsShown());

        self.AddShield(1000, false);
        // A time of 1000 comes to 20 frames here, so frame 5 gives a fill of 5 / 20 = 0.25 and the
        // magnet's frame 15 gives 0.75.
        self.shieldInfo!.curFrame = 5;
        self.buffInfo.AddMagnetBuff(1000, 100, false);
        self.buffInfo.magnet_cur_frame = 15;
        fixture.Run.Frame();

        Assert.True(gauges.shieldProgress.IsShown());
        Assert.Equal(0.25f, gauges.shieldProgress.progress!.fillAmount, 3);
        Assert.True(gauges.magnetProgress!.IsShown());
        Assert.Equal(0.75f, gauges.magnetProgress.progress!.fillAmount, 3);
        // The own snake has neither of these two effects, so their gauges must stay hidden beside
        // the running ones.
        Assert.False(gauges.superSpeedProgress!.IsShown());
        Assert.False(gauges.attrPropProgress!.IsShown());

        // 21 / 20 is above 1, which hides the gauge even though the shield object is still there.
        self.shieldInfo.curFrame = 21;
        fixture.Run.Frame();
        Assert.False(gauges.shieldProgress.IsShown());
    }

    /// <summary>
    /// The test matches these texts word for word in its switch, so a row renamed here has to be
    /// renamed there too.
    /// </summary>
    public static TheoryData<string, bool> Eyes => new()
    {
        // who exposes whom, as the own (red) player sees it; true when the exposed snake gets an eye
        { "own prop exposes an opponent", true },
        { "an opponent's prop exposes a teammate", true },
        { "a teammate's prop exposes an opponent", false },
        { "own prop exposes a computer snake", false },
        { "own prop exposes a dead snake", false },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void An_eye_marks_a_human_snake_exposed_to_the_own_side(string row, bool eye)
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamSnakeInfo mate = fixture.Snake(2, TeamType.Red);
        TeamSnakeInfo enemy = fixture.Snake(3, TeamType.Green);
        TeamSnakeInfo ai = fixture.Snake(4, TeamType.Green, ai: true);
        (TeamSnakeInfo owner, TeamSnakeInfo exposed) = row switch
        {
            "own prop exposes an opponent" => (self, enemy),
            "an opponent's prop exposes a teammate" => (enemy, mate),
            "a teammate's prop exposes an opponent" => (mate, enemy),
            "own prop exposes a computer snake" => (self, ai),
            _ => (self, enemy),
        };
        if (row == "own prop exposes a dead snake")
        {
            // The dead row reaches the same pair as the first row through the switch's default
            // arm; the death is what sets it apart.
            enemy.isAlive = false;
        }
        owner.GetPropInfo().AddAlphaExposeSnake(exposed);
        var layer = new GameObject("NickLayer");
        // No name layer runs here: the panel is made directly and stepped by calling Update, so no
        // engine frame is needed.
        var panel = new TeamAttrPropPanel(layer);

        panel.Update();

        Assert.Equal(eye, panel.exposeEye.ContainsKey(exposed));
        if (eye)
        {
            Assert.NotEqual(ValueUtil.MaxPos, panel.exposeEye[exposed].transform.position);
        }
        // After the reset the eyes are parked, not removed. In the rows without an eye the
        // dictionary is empty and the check passes trivially.
        owner.GetPropInfo().ResetAlphaExpose();
        panel.Update();
        Assert.All(panel.exposeEye.Values, e => Assert.Equal(ValueUtil.MaxPos, e.transform.position));
        panel.Release();
    }

    [Fact]
    public void A_props_banner_starts_restarts_and_fades_when_the_hiding_suit_ends()
    {
        // Added before the snake with prop 7 is made, so that the id can be found in the level.
        fixture.Level.attrPropConfigs.Add(HidingSuit());
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamSnakeInfo wearer = fixture.Snake(2, TeamType.Red, prop: 7);
        var layer = new GameObject("NickLayer");
        var panel = new TeamAttrPropPanel(layer);

        wearer.GetPropInfo().NotifyAttrPropTips(Config.Level.AttrPropType.HidingSuit, true);
        // The banner exists as soon as the notification arrives; the Update below merely places it
        // over the head.
        SCTeamAttrPropTips banner = panel.attrPropTips[wearer];
        Assert.True(banner.IsRunning);
        Assert.Equal(SCTeamAttrPropTips.TipsState, banner._animator!.currentState);
        Assert.Equal("正在使用隐身衣", banner.attrPropDescTv!.text);
        panel.Update();
        Assert.NotEqual(ValueUtil.MaxPos, banner.transform.position);

        // False reports that the preparation is over: the same banner switches to the fading state
        // and to the second text.
        wearer.GetPropInfo().NotifyAttrPropTips(Config.Level.AttrPropType.HidingSuit, false);
        Assert.Equal(SCTeamAttrPropTips.AlphaState, banner._animator.currentState);
        Assert.Equal("已进入隐身状态", banner.attrPropDescTv.text);

        // Frames last 0.05 seconds, so this covers the banner's running time, with two frames to
        // spare for rounding and for the end to be noticed.
        fixture.Run.Frames((int)(TeamPanelTemplates.BannerSeconds / 0.05f) + 2);
        Assert.False(banner.IsRunning);
        Assert.Equal(ValueUtil.MaxPos, banner.transform.localPosition);
        panel.Release();
        // After Release the panel no longer reacts, so the notification must not restart the
        // banner it made.
        wearer.GetPropInfo().NotifyAttrPropTips(Config.Level.AttrPropType.HidingSuit, true);
        Assert.False(banner.IsRunning);
    }

    [Theory]
    [InlineData(TeamType.Green, false, false)]
    [InlineData(TeamType.Green, true, true)]
    [InlineData(TeamType.Red, false, true)]
    public void An_enemy_in_a_working_hiding_suit_shows_no_banner_until_exposed(TeamType watcherTeam, bool exposed, bool placed)
    {
        fixture.Level.attrPropConfigs.Add(HidingSuit());
        // This snake is the watcher, and its team decides whether the red wearer counts as an
        // enemy or a teammate.
        fixture.Snake(1, watcherTeam, self: true);
        TeamSnakeInfo wearer = fixture.Snake(2, TeamType.Red, prop: 7);
        AttrPropInfo prop = wearer.GetPropInfo();
        prop.UseAttrProp();
        // Steps the prop's frame count through its preparation until it takes effect, because a
        // suit still being prepared does not hide its wearer.
        while (!prop.IsAttrPropEffect())
        {
            prop.RefreshFrameCount();
        }
        // Set once the suit works, standing for an exposure by another snake's prop.
        prop.isAlphaExpose = exposed;
        var layer = new GameObject("NickLayer");
        var panel = new TeamAttrPropPanel(layer);
        prop.NotifyAttrPropTips(Config.Level.AttrPropType.HidingSuit, true);

        panel.Update();

        // The banner is made in all three rows; what differs is whether Update places it or leaves
        // it parked.
        Assert.Equal(placed, panel.attrPropTips[wearer].transform.position != ValueUtil.MaxPos);
        panel.Release();
    }

    [Fact]
    public void A_steady_frame_of_100_team_snakes_with_eyes_banners_gauges_and_arrows_allocates_nothing()
    {
        fixture.Level.attrPropConfigs.Add(HidingSuit());
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true, prop: 7);
        var snakes = new List<TeamSnakeInfo> { self };
        for (int i = 2; i <= 100; i++)
        {
            TeamSnakeInfo snake = fixture.Snake(i, (TeamType)(i % 3), prop: 7);
            // The grid spans -15 to 12 across and -15 to 15 up, wider than the view, so some
            // teammates are out of sight and get arrows.
            TeamPanelFixture.MoveHead(snake, (i % 10) * 3f - 15f, (i / 10) * 3f - 15f);
            snakes.Add(snake);
        }
        for (int i = 0; i < snakes.Count; i++)
        {
            snakes[i].GetPropInfo().AddAlphaExposeSnake(snakes[(i + 1) % snakes.Count]);
            // These lie at x = 42 and beyond for the other snakes and at 40 for the own one, all
            // far outside the view, so burst arrows have something to point at.
            snakes[i].AddBurstHurt(new FixFloat(40 + i), FixFloat.Zero, FixFloat.One, FixFloat.One);
        }
        // Long enough to keep the gauge lit: at 20 frames per 1000 this lasts 2000 frames, and the
        // test runs 120.
        self.AddShield(100_000, false);
        var root = new GameObject("hud");
        RectTransformOf(root, 1280f, 720f);
        SCTeamEffectPanel effect = TeamPanelTemplates.EffectPanel(root.transform);
        SCTeamPosPanel pos = TeamPanelTemplates.PosPanel(root.transform);
        SCTeamPropProgressUI gauges = TeamPanelTemplates.PropProgress(root.transform, Vector2.zero, Vector2.zero);
        var panel = new TeamAttrPropPanel(new GameObject("NickLayer"));
        foreach (TeamSnakeInfo snake in snakes)
        {
            snake.GetPropInfo().NotifyAttrPropTips(Config.Level.AttrPropType.HidingSuit, true);
        }
        // Made once out here, so that the measured pass reuses it instead of creating its own.
        TeamEffectEvent hurt = TeamEffectEvent.CreateBurstHurt();
        // Two seconds: the burst arrows' and the teammate arrows' refreshes, the warning on and off.
        void Step()
        {
            effect.DealHurtEvent(hurt);
            for (int i = 0; i < 40; i++)
            {
                fixture.Run.Frame();
                // The attribute prop panel belongs to no layer in this test, so nothing else would
                // update it.
                panel.Update();
            }
        }
        // Two warm-up passes create the arrows, eyes and labels. The measured third pass covers
        // frames 81 to 120 and so includes the burst arrows' refresh at frame 120.
        Step();
        Step();
        foreach (TeamSnakeInfo snake in snakes)
        {
            // Restarts the banners right before the measurement so that their running state is
            // part of it.
            snake.GetPropInfo().NotifyAttrPropTips(Config.Level.AttrPropType.HidingSuit, true);
        }
        Assert.All(panel.attrPropTips.Values, b => Assert.True(b.IsRunning));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks show that the measured pass had eyes, a gauge and arrows to work on, since
        // an idle HUD would allocate nothing either. They come after the count is taken because
        // they may allocate.
        Assert.True(panel.exposeEye.Count > 30);
        Assert.True(gauges.shieldProgress!.IsShown());
        Assert.NotEmpty(effect.burstPoses);
        Assert.Contains(pos.teamPosDirs, m => m!.transform.localPosition.x != ValueUtil.MaxPos.x);
        Assert.Equal(0, allocated);
        panel.Release();
    }

    /// <summary>
    /// The id matches the prop: 7 given to the fixture's snakes. LoadTransform is called after the
    /// fields are filled in, and callers add the result to the level before making a wearer.
    /// </summary>
    private static Config.Level.AttrPropConfig HidingSuit()
    {
        var prop = new Config.Level.AttrPropConfig
        {
            id = 7, attrPropType = Config.Level.AttrPropType.HidingSuit, prepareTime = 100, continueTime = 5000, cdTime = 3000, effectDis = 300,
        };
        prop.LoadTransform();
        return prop;
    }
}
