/*
 * Drives the team skill panels by direct calls, simulated input and broadcast messages, and checks
 * what they do frame by frame. The constructor sets the game type and the spore rules; most tests
 * then call Melee, which makes the own snake and the panel and runs a first frame. From there a
 * test presses, aims or taps, runs frames, and reads ShotCount or the commands that reached a
 * TeamRelayPeer. In single mode a shot or shield takes effect locally, otherwise it is a request
 * the test answers by hand. Game type and single mode are static state shared with other tests.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team skill buttons on the fake clock (engine time and wall clock together, 10 ms a frame): the spore's tap,
/// held and aimed shots, the cost rule, the shield button, the layout for the right hand on a notched screen.
/// </summary>
[Collection("Match")]
public sealed class TeamSkillButtonTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in text order, so the fixture is up before the canvas below is
    /// created. At 0.01 s a frame, 10 frames are 100 ms; the tests that need finer timing lower
    /// FrameStep after Melee.
    /// </summary>
    private readonly TeamPanelFixture fixture = new(frameStep: 0.01);
    private readonly GameObject root = Quillon.UI.Framework.HudCanvas.Overlay("hud", 20);

    public TeamSkillButtonTests()
    {
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        // Held shots are spaced 300 ms and taps 500 ms. The times expected in the tests are worked
        // out from these two values, so changing one of them shifts those times.
        fixture.Level.teamSkillConfig.sporeInfo.shoot_press_space_time = 300;
        fixture.Level.teamSkillConfig.sporeInfo.shoot_click_space_time = 500;
        // With a cost of 4, a length of 35 leaves 31 and may shoot, while 34 leaves 30 and may
        // not.
        fixture.Level.teamSkillConfig.sporeInfo.score = 4;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Sets the mode, creates the own snake before the panel, and runs one frame so the panel has
    /// updated once before a test touches it. The clock has therefore already moved, which is why
    /// timed tests read their start time after this call.
    /// </summary>
    private (SCTeamMode16SkillUI Skills, TeamSnakeInfo Self) Melee(bool single = true, int length = 60)
    {
        OLGameConfig.is_single_mode = single;
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true, length: length);
        SCTeamMode16SkillUI skills = TeamPanelTemplates.SkillUI16(root.transform);
        fixture.Run.Frame();
        return (skills, self);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> have passed, noting at which times after the start a shot took effect.</summary>
    private List<double> ShotTimes(SCTeamMode16SkillUI skills, double seconds, double start, Action<double>? atTime = null)
    {
        var times = new List<double>();
        // Counting begins at the present value, so a shot fired before the call is not reported.
        int shots = skills.ShotCount;
        // The clock is a sum of floating-point steps; the 1e-9 keeps a sum that falls just short
        // of the limit from costing one more frame.
        while (fixture.Run.Clock.Now - start < seconds - 1e-9)
        {
            fixture.Run.Frame();
            atTime?.Invoke(fixture.Run.Clock.Now - start);
            // One time is noted per frame, even if the count rose by more than one in it.
            if (skills.ShotCount != shots)
            {
                shots = skills.ShotCount;
                times.Add(Math.Round(fixture.Run.Clock.Now - start, 3));
            }
        }
        return times;
    }

    /// <summary>
    /// The first shot waits 150 ms and the later ones 300 ms each, giving 0.15, 0.45 and 0.75 s. A
    /// fourth would be due at 1.05 s, after the release at 1.0 s, so the frames up to 2.0 s show
    /// that the release stops the chain.
    /// </summary>
    [Fact]
    public void Holding_the_spore_button_for_a_second_shoots_at_0_15_0_45_and_0_75_s()
    {
        (SCTeamMode16SkillUI skills, _) = Melee();
        // Each step is queued from the frame it ran in, so it lands up to a frame late: 2 ms frames keep that small.
        fixture.Run.FrameStep = 0.002;
        double start = fixture.Run.Clock.Now;

        skills.OnPress();
        List<double> times = ShotTimes(skills, 1.0, start);
        skills.OnRelease();
        times.AddRange(ShotTimes(skills, 2.0, start));

        // 0.0065 s is about three frames of 2 ms. The number of shots must match as well, so an
        // extra one fails the test.
        Assert.Equal([0.15, 0.45, 0.75], times.ToArray(), new ToleranceComparer(0.0065));
    }

    [Theory]
    [InlineData("key K")]
    [InlineData("pointer")]
    public void Holding_the_key_K_or_a_finger_on_the_button_shoots_the_same_way(string by)
    {
        // Pointer presses reach UI objects through an event system, which the pointer row needs.
        new GameObject("EventSystem").AddComponent<Engine.EventSystems.EventSystem>();
        (SCTeamMode16SkillUI skills, _) = Melee();
        fixture.Run.FrameStep = 0.002;
        Vector3 centre = skills.shootSpore!.transform.position;
        // The pointer is placed over the button and given a frame before timing starts, so the
        // press itself is the only new input when the clock is read.
        fixture.Input.MovePointer(new Vector2(centre.x, centre.y));
        fixture.Run.Frame();
        double start = fixture.Run.Clock.Now;

        if (by == "key K")
        {
            fixture.Input.Press(KeyCode.K);
        }
        else
        {
            fixture.Input.PressButton(0);
        }
        List<double> times = ShotTimes(skills, 1.0, start);
        // Both inputs are released whichever row ran, which keeps the rest of the test the same
        // for the two.
        fixture.Input.Release(KeyCode.K);
        fixture.Input.ReleaseButton(0);
        times.AddRange(ShotTimes(skills, 2.0, start));

        // The first step waits from the frame the press was read in: one frame after the press here.
        Assert.Equal([0.152, 0.452, 0.752], times.ToArray(), new ToleranceComparer(0.0065));
        Assert.False(skills.sporePress);
    }

    /// <summary>
    /// The tap shoots at 0.10 s. A second tap at 0.50 s is only 0.40 s later and is refused; a
    /// third at 0.65 s is 0.55 s after the shot and passes the 500 ms spacing.
    /// </summary>
    [Fact]
    public void A_tap_under_150_ms_shoots_once_and_another_only_after_the_click_spacing()
    {
        (SCTeamMode16SkillUI skills, _) = Melee();
        double start = fixture.Run.Clock.Now;

        skills.OnPress();
        fixture.Run.Frames(10);
        skills.OnRelease();
        skills.OnTapShoot();
        Assert.Equal(1, skills.ShotCount);
        // Nothing follows the tap: the release at 100 ms came before the 150 ms at which a held
        // shot would have started.
        Assert.Empty(ShotTimes(skills, 0.5, start));

        skills.OnPress();
        skills.OnRelease();
        skills.OnTapShoot();
        Assert.Equal(1, skills.ShotCount);
        fixture.Run.Frames(15);
        skills.OnPress();
        skills.OnRelease();
        skills.OnTapShoot();
        Assert.Equal(2, skills.ShotCount);
    }

    /// <summary>
    /// The first press ends at 0.05 s and the second begins at 0.10 s, so held shots are due at
    /// 0.10 + 0.15 = 0.25 s and every 0.30 s after. If the first press's wait survived, a shot
    /// would also appear near 0.15 s.
    /// </summary>
    [Fact]
    public void A_second_press_soon_after_a_tap_keeps_one_chain_of_held_shots()
    {
        (SCTeamMode16SkillUI skills, _) = Melee();
        double start = fixture.Run.Clock.Now;
        skills.OnPress();
        fixture.Run.Frames(5);
        skills.OnRelease();
        fixture.Run.Frames(5);

        skills.OnPress();
        List<double> times = ShotTimes(skills, 1.0, start);

        // The tolerance is wider than in the tests above because these frames last 10 ms, not 2
        // ms.
        Assert.Equal([0.25, 0.55, 0.85], times.ToArray(), new ToleranceComparer(0.035));
    }

    [Theory]
    [InlineData(34, false)]
    [InlineData(35, true)]
    public void A_snake_whose_length_minus_the_spore_cost_is_not_above_the_minimum_neither_shoots_nor_asks(int length, bool shoots)
    {
        (SCTeamMode16SkillUI skills, TeamSnakeInfo self) = Melee(single: false, length: 60);
        // The length is set after the panel exists, so the check has to read the snake's present
        // score and not the 60 it started with.
        self.score = new FixFloat(length);
        using var relay = new TeamRelayPeer();

        // Both ways of shooting are tried, so the allowed row sends two requests.
        skills.DoShootSpore();
        skills.OnTapShoot();
        if (shoots)
        {
            relay.WaitForCommand(2);
        }
        else
        {
            // A later request would overtake nothing: the bind is the only thing the relay has seen.
            fixture.Run.Frames(20);
            Assert.Empty(relay.Commands);
        }
        // In single mode a shot counts without an answer. The two earlier requests were never
        // answered and add nothing, so the allowed row ends at exactly 1.
        OLGameConfig.is_single_mode = true;
        skills.DoShootSpore();
        Assert.Equal(shoots ? 1 : 0, skills.ShotCount);
    }

    /// <summary>
    /// 0.5 rad is 28.65 degrees and is sent as 28; 6.0 rad is 343.77 and is sent as 343, where
    /// rounding to the nearest would give 344.
    /// </summary>
    [Theory]
    [InlineData(0.5, 28)]
    [InlineData(1.0, 57)]
    [InlineData(2.0, 114)]
    [InlineData(4.0, 229)]
    [InlineData(6.0, 343)]
    public void A_heading_is_sent_in_whole_degrees_rounded_down(double radian, int degrees) =>
        Assert.Equal(degrees, SCTeamMode16SkillUI.Degrees(new FixFloat(radian)));

    [Fact]
    public void A_shot_asks_the_relay_with_the_heading_or_the_aim_and_counts_only_once_accepted()
    {
        (SCTeamMode16SkillUI skills, TeamSnakeInfo self) = Melee(single: false);
        // A heading of 0.5 rad is what the relay must see as 28 degrees whenever no aim is active.
        TeamPanelFixture.MoveHead(self, 0f, 0f, 0.5f);
        using var relay = new TeamRelayPeer();

        skills.OnTapShoot();
        Protocol.RqCommand heading = relay.WaitForCommand(1);
        Assert.Equal((10, 28), (heading.Command, heading.Param));
        // A refused request leaves the count alone; the answer needs frames to be handled, hence
        // the two that follow.
        TeamRelayPeer.Answer(heading, 500, "refused");
        fixture.Run.Frames(2);
        Assert.Equal(0, skills.ShotCount);

        // Aimed far up and to the right of the button: 63.43 degrees.
        skills.OnPress();
        Vector3 centre = skills.shootCenterPos;
        Assert.Equal(skills.shootSpore!.transform.position, centre);
        // OnAim is called directly, without drag events, so the test sets the drag flag itself.
        skills.isDrag = true;
        skills.OnAim(new Vector2(centre.x + 1000f, centre.y + 2000f));
        fixture.Run.Frame();
        Assert.True(skills.useShootDir);
        Assert.True(skills.shootArrowIv!.gameObject.activeSelf);
        float knob = Vector3.Distance(skills.shootRockTransform!.position, centre);
        // The pointer is about 2236 units from the centre, far outside the button, so the knob
        // stops on the circle of radius limitR while still giving the direction.
        Assert.Equal(skills.limitR, knob, 2);
        // Without this, a radius of 0 with the knob left in the centre would pass the line above.
        Assert.True(skills.limitR > 0f);
        skills.DoShootSpore();
        Protocol.RqCommand aimed = relay.WaitForCommand(2);
        Assert.Equal(63, aimed.Param);
        TeamRelayPeer.Answer(aimed, 200);
        fixture.Run.Frames(2);
        Assert.Equal(1, skills.ShotCount);

        // Releasing drops the aim and puts the knob back, so the next shot must fall back to the
        // snake's heading.
        skills.OnRelease();
        Assert.False(skills.useShootDir);
        Assert.Equal(Vector3.zero, skills.shootRockTransform.localPosition);
        Assert.False(skills.shootArrowIv.gameObject.activeSelf);
        // 60 frames are 600 ms, longer than the 500 ms between taps, so spacing cannot hold back
        // the tap below.
        fixture.Run.Frames(60);
        skills.OnTapShoot();
        Assert.Equal(28, relay.WaitForCommand(3).Param);
    }

    [Fact]
    public void Inside_the_button_the_knob_follows_the_pointer()
    {
        (SCTeamMode16SkillUI skills, _) = Melee();
        skills.OnPress();
        Vector3 centre = skills.shootCenterPos;

        // 10 units is within the limit radius, so the knob sits exactly under the pointer.
        // Straight to the right is 0 degrees, from which angles grow counter-clockwise.
        skills.OnAim(new Vector2(centre.x + 10f, centre.y));

        Assert.Equal(centre.x + 10f, skills.shootRockTransform!.position.x, 2);
        Assert.Equal(0, SCTeamMode16SkillUI.Degrees(skills.shootDir));
    }

    /// <summary>
    /// Mirroring flips the sign of x, and the notch offset flips with it. For an x of -100 and a
    /// cut of 40, one hand gives -140 and the other 140; y stays as it was.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void For_the_right_hand_both_buttons_mirror_and_a_notch_moves_them_inward(bool notched, bool rightHanded)
    {
        (SCTeamMode16SkillUI skills, _) = Melee();
        float shieldX = skills.shieldBt!.transform.localPosition.x;
        float sporeX = skills.shootSpore!.transform.localPosition.x;
        float shieldY = skills.shieldBt.transform.localPosition.y;

        skills.AdaptiveScreen(notched, rightHanded);

        float cut = notched ? Quillon.UI.Framework.OperateBehaviour.OperatorCutHeight : 0f;
        float side = rightHanded ? -1f : 1f;
        Assert.Equal(side * shieldX + (rightHanded ? cut : -cut), skills.shieldBt.transform.localPosition.x, 2);
        Assert.Equal(side * sporeX + (rightHanded ? cut : -cut), skills.shootSpore.transform.localPosition.x, 2);
        Assert.Equal(shieldY, skills.shieldBt.transform.localPosition.y, 2);
    }

    [Fact]
    public void An_edited_touch_layout_moves_both_buttons_and_the_aim_follows_the_spore_button()
    {
        (SCTeamMode16SkillUI skills, _) = Melee();
        var shieldAt = new GameObject("shield").transform;
        shieldAt.localPosition = new Vector3(-500f, 120f, 0f);
        var sporeAt = new GameObject("spore").transform;
        sporeAt.localPosition = new Vector3(-420f, 260f, 0f);
        global::UI.ControlSetting.OperateSettingModel model = global::UI.ControlSetting.OperateSettingModel.newBuilder().SetShield(shieldAt).SetSpore(sporeAt);

        // The checks follow without a frame in between, so the panel has to move the buttons
        // during the broadcast itself.
        Messenger.Broadcast(MessageEventType.EventOperateChange, model);

        Assert.Equal((-500f, 120f), (skills.shieldBt!.transform.localPosition.x, skills.shieldBt.transform.localPosition.y));
        Assert.Equal((-420f, 260f), (skills.shootSpore!.transform.localPosition.x, skills.shootSpore.transform.localPosition.y));
        // The centre is what aim angles are measured from; left at the old place, it would turn
        // every aimed shot.
        Assert.Equal(skills.shootSpore.transform.position, skills.shootCenterPos);
    }

    /// <summary>
    /// The row text is also the set-up: the test looks for "no shield", "dead", "watching" and "no
    /// watched" in it, so rewording a row changes what is tested.
    /// </summary>
    public static TheoryData<string, bool> ShieldRows => new()
    {
        { "own, alive, with a shield", true },
        { "own, alive, no shield", false },
        { "own, dead, with a shield", false },
        { "watching another's snake with a shield", true },
        { "no watched snake", false },
    };

    [Theory]
    [MemberData(nameof(ShieldRows))]
    public void The_shield_button_is_enabled_for_a_living_watched_snake_holding_a_shield(string row, bool enabled)
    {
        (SCTeamMode16SkillUI skills, TeamSnakeInfo self) = Melee();
        TeamSnakeInfo other = fixture.Snake(2, TeamType.Red);
        self.snakeProp.shield_count = row.Contains("no shield", StringComparison.Ordinal) ? 0 : 1;
        other.snakeProp.shield_count = 1;
        self.isAlive = !row.Contains("dead", StringComparison.Ordinal);
        if (row.StartsWith("watching", StringComparison.Ordinal))
        {
            fixture.Snakes.snakeWatcher = other;
        }
        if (row.StartsWith("no watched", StringComparison.Ordinal))
        {
            // The own snake is alive and holds a shield here, so the missing watched snake alone
            // disables the button.
            fixture.Snakes.snakeWatcher = null;
        }

        fixture.Run.Frame();

        Assert.Equal(enabled, skills.shieldBt!.enabled);
        if (enabled)
        {
            // Only the own snake's shield is used: a press while watching another's does nothing.
            skills.shieldBt.OnClicked();
            Assert.Equal(row == "own, alive, with a shield", self.IsInShieldState());
            Assert.False(other.IsInShieldState());
        }
    }

    /// <summary>
    /// The press raises the shield, uses up the only one held and so disables the button.
    /// </summary>
    [Fact]
    public void In_single_mode_the_shield_is_taken_locally_and_nothing_is_sent()
    {
        (SCTeamMode16SkillUI skills, TeamSnakeInfo self) = Melee(single: true);
        self.snakeProp.shield_count = 1;
        // PidManager is a shared instance that may hold older requests, so the count is compared
        // with its value before the press, not with 0.
        int pending = PidManager.Instance.PendingCount;
        fixture.Run.Frame();

        skills.shieldBt!.OnClicked();
        fixture.Run.Frame();

        Assert.True(self.IsInShieldState());
        Assert.False(self.snakeProp.HaveShield());
        Assert.False(skills.shieldBt.enabled);
        Assert.Equal(pending, PidManager.Instance.PendingCount);
    }

    [Fact]
    public void In_a_match_the_shield_is_asked_of_the_relay_and_not_taken_locally()
    {
        (SCTeamMode16SkillUI skills, TeamSnakeInfo self) = Melee(single: false);
        self.snakeProp.shield_count = 1;
        using var relay = new TeamRelayPeer();
        fixture.Run.Frame();
        Assert.True(skills.shieldBt!.enabled);

        skills.shieldBt.OnClicked();
        Protocol.RqCommand shield = relay.WaitForCommand(1);
        Assert.Equal(5, shield.Command);
        // Even an accepted request must leave the snake unchanged, or the shield would be applied
        // here and again by the turn stream.
        TeamRelayPeer.Answer(shield, 200);
        fixture.Run.Frame();

        // The shield itself comes back through the turn stream, not from the press.
        Assert.False(self.IsInShieldState());
        Assert.True(self.snakeProp.HaveShield());
    }

    /// <summary>
    /// The prop is linked by its id: the snake is created with prop 7, matching the config added to
    /// the level. The pill row ends early, since a hidden button has nothing to press.
    /// </summary>
    [Theory]
    [InlineData(Config.Level.AttrPropType.HidingSuit, true)]
    [InlineData(Config.Level.AttrPropType.RevivePill, false)]
    public void The_attribute_prop_button_shows_for_an_active_prop_and_fires_it_locally_with_its_cool_down(Config.Level.AttrPropType type, bool shown)
    {
        OLGameConfig.is_single_mode = true;
        ManifestInfo.GameType = GameType.Game_Kill_Team;
        var config = new Config.Level.AttrPropConfig { id = 7, attrPropType = type, continueTime = 5000, cdTime = 3000, effectDis = 300, reviveRate = 50 };
        config.LoadTransform();
        fixture.Level.attrPropConfigs.Add(config);
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true, prop: 7);
        SCTeamSkillPanel panel = TeamPanelTemplates.SkillPanel(root.transform);
        fixture.Run.Frame();

        Quillon.UI.SCTimeDownButton button = panel.attrPropBt!;
        Assert.Equal(shown, button.gameObject.activeSelf);
        if (!shown)
        {
            return;
        }
        // The config's cdTime of 3000 is in milliseconds, the button's time in seconds.
        Assert.Equal(3, button.time);
        Engine.UI.RawImage icon = button.GetComponentInChildren<Engine.UI.RawImage>(true)!;
        Assert.Equal(Color.white, icon.color);

        button.button!.onClick.Invoke();

        Assert.True(self.GetPropInfo().frameCount > 0);
        Assert.True(button.IsCoolingDown);
        Assert.Equal(panel.disableColor, icon.color);
        // 310 frames of 10 ms are 3.1 s, just past the 3 s cool-down.
        fixture.Run.Frames(310);
        Assert.False(button.IsCoolingDown);
        Assert.Equal(Color.white, icon.color);
    }

    /// <summary>
    /// The panel is built and updated before any snake exists. It must stay hidden without failing
    /// and look again on later frames, because a single check at creation would leave the button
    /// hidden for good.
    /// </summary>
    [Fact]
    public void The_attribute_prop_button_waits_for_the_matchs_snakes()
    {
        ManifestInfo.GameType = GameType.Game_Kill_Team;
        var config = new Config.Level.AttrPropConfig { id = 7, attrPropType = Config.Level.AttrPropType.Magnet, continueTime = 5000, cdTime = 3000 };
        config.LoadTransform();
        fixture.Level.attrPropConfigs.Add(config);
        SCTeamSkillPanel panel = TeamPanelTemplates.SkillPanel(root.transform);
        fixture.Run.Frame();
        Assert.False(panel.attrPropBt!.gameObject.activeSelf);

        fixture.Snake(1, TeamType.Red, self: true, prop: 7);
        fixture.Run.Frame();

        Assert.True(panel.attrPropBt.gameObject.activeSelf);
    }

    /// <summary>
    /// Lets xunit compare the time lists element by element within a fixed distance in seconds.
    /// </summary>
    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two values within the tolerance count as equal and so must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
