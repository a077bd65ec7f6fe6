/*
 * Drives the whole tutorial through MeleeGuideScope: a test opens it, presses keys or buttons,
 * runs a number of frames and compares the state of controller, panel, skill buttons and HUD.
 * Frame counts stand for time, so each count has to be read with the frame step the test chose; at
 * 0.05 s one frame is one turn. The tutorial opens paused, and a test that needs movement calls
 * Resume or shoots the first spore of the lesson. Game state and hooks are static, so the tests
 * share the "Match" collection and each disposes its scope.
 */
using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Classic;
using Quillon.UI.Framework;
using Util.SharedPrefs;

namespace Quillon.Tests.classic.team.guide;

/// <summary>The melee tutorial on a fixed frame clock: its pace, steering, pause, end, lesson steps, buttons and HUD.</summary>
[Collection("Match")]
public sealed class MeleeGuideTests
{
    /// <summary>
    /// Opens the tutorial and runs it in, ten frames unless told otherwise, so that the start card
    /// is up before the test acts. The caller owns the scope and must dispose it, or the replaced
    /// hooks stay in place for later tests.
    /// </summary>
    private static MeleeGuideScope OpenAt(double frameStep = 1.0 / 60, bool firstTutorial = true, int frames = 10)
    {
        var scope = new MeleeGuideScope(frameStep, firstTutorial);
        scope.Open();
        scope.Frames(frames);
        return scope;
    }

    /// <summary>Clicks the start card's button: the companion comes in and the lesson waits for the spore button.</summary>
    private static void StartLesson(MeleeGuideScope scope)
    {
        scope.Panel.startBt!.OnClicked();
        scope.Frames(1);
        Assert.Equal(MeleeGuideStep.StepOp1, scope.Panel.currentStep);
    }

    /// <summary>
    /// Taps the spore key for heldFrames frames plus one more in which the release is seen. The
    /// shot comes with the release, so the last frame is needed; a hold of 150 ms or more would
    /// start repeated fire instead.
    /// </summary>
    private static void TapK(MeleeGuideScope scope, int heldFrames = 2)
    {
        scope.Keys.Press(KeyCode.K);
        scope.Frames(heldFrames);
        scope.Keys.Release(KeyCode.K);
        scope.Frames(1);
    }

    [Fact]
    public void The_tutorial_opens_on_its_start_card_with_the_player_of_no_team_in_slot_1()
    {
        using MeleeGuideScope scope = OpenAt();

        Assert.True(SCMeleeGuideLoader.isInMeleeGuide);
        Assert.Equal(MeleeGuideStep.Start, scope.Panel.currentStep);
        Assert.True(scope.Panel.startStep!.activeSelf);
        Assert.Empty(scope.Dialogs);
        TeamSnakeInfo player = scope.Player;
        Assert.Equal(1, player.snake_index);
        Assert.Equal(TeamType.None, player.teamType);
        Assert.Equal(SCMeleeGuideController.GuideSkin, player.skinId);
        Assert.Equal(new[] { 0, 1, 2 }, GameStatus.gameInfo.teamIdLists);
        Assert.Equal(100, GameStatus.gameInfo.seed);
        Assert.True(SporeFactory.GetInstance().needCollectSpore);
    }

    /// <summary>
    /// Each case runs one second of frames. At 50 ms a turn that gives 20 turns, except at 15 fps,
    /// where a frame lasts 66.7 ms but may make only one turn, so 15 frames make 15 turns.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 20)]
    [InlineData(15, 15, 15)]
    [InlineData(30, 30, 20)]
    [InlineData(120, 120, 20)]
    public void The_driver_makes_a_turn_per_50_ms_of_frame_time_at_most_one_a_frame(int fps, int frames, int turns)
    {
        using MeleeGuideScope scope = OpenAt(1.0 / fps);
        scope.Controller.Resume();
        // Dropping the time gathered while opening makes the count start on a turn boundary;
        // otherwise the first turn could come a frame or two early.
        scope.Controller.lastTime = 0f;
        int before = scope.Controller.TurnsMade;
        int stepped = StaticInfo.lastCollideTurnNum;
        var perFrame = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            int made = scope.Controller.TurnsMade;
            scope.Frames(1);
            perFrame.Add(scope.Controller.TurnsMade - made);
        }

        Assert.Equal(turns, scope.Controller.TurnsMade - before);
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        if (fps == 60)
        {
            // One turn every third frame, from the third.
            Assert.Equal(Enumerable.Range(0, frames).Select(i => i % 3 == 2 ? 1 : 0), perFrame);
        }
        // The render cursor steps what was made, at most a turn or two behind while it finds the pace.
        Assert.InRange(StaticInfo.lastCollideTurnNum, stepped + turns - 3, scope.Controller.TurnsMade);
    }

    /// <summary>
    /// The time left over decides each result. With steps of 0.07 s it grows 0.02, 0.04 and is then
    /// held at 0.05, so each frame makes a turn. With 0.03 s the sums are 0.03, 0.06, 0.04 and
    /// 0.07, so every second frame does.
    /// </summary>
    [Theory]
    // A 2 s stall makes one turn, keeps one turn's time, and the pace is back two frames later.
    [InlineData("2|0.0166667|0.0166667|0.0166667|0.0166667|0.0166667|0.0166667", "1|1|0|1|0|0|1")]
    [InlineData("0.5|0.5|0.5", "1|1|1")]
    [InlineData("0.07|0.07|0.07|0.07", "1|1|1|1")]
    [InlineData("0.03|0.03|0.03|0.03", "0|1|0|1")]
    public void After_a_long_frame_the_backlog_is_capped_at_one_turn(string deltas, string turns)
    {
        using MeleeGuideScope scope = OpenAt();
        SCMeleeGuideController controller = scope.Controller;
        controller.Resume();
        controller.lastTime = 0f;
        var made = new List<int>();
        foreach (string delta in deltas.Split('|'))
        {
            // The step changes before each frame, which lets one run mix a stall with normal
            // frames.
            scope.Run.FrameStep = double.Parse(delta, CultureInfo.InvariantCulture);
            int before = controller.TurnsMade;
            scope.Frames(1);
            made.Add(controller.TurnsMade - before);
            // The time carried over never exceeds one turn, so a stall cannot be followed by a
            // burst of catch-up turns.
            Assert.InRange(controller.lastTime, 0f, SCMeleeGuideController.TurnSeconds);
        }

        Assert.Equal(turns, string.Join("|", made));
    }

    /// <summary>
    /// Headings run counterclockwise from right, in whole degrees from 0 to 315. Null means no new
    /// heading, and a value as small as 0.0000001 counts as rest, so noise on an axis does not turn
    /// the snake.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(1f, 1f, 45)]
    [InlineData(0f, 1f, 90)]
    [InlineData(-1f, 1f, 135)]
    [InlineData(-1f, 0f, 180)]
    [InlineData(-1f, -1f, 225)]
    [InlineData(0f, -1f, 270)]
    [InlineData(1f, -1f, 315)]
    [InlineData(0f, 0f, null)]
    [InlineData(0.0000001f, 0f, null)]
    public void The_keyboard_axes_steer_in_eight_headings_and_rest_keeps_the_heading(float horizontal, float vertical, int? heading)
    {
        Assert.Equal(heading, SCMeleeGuideLoader.KeyboardDirection(horizontal, vertical));
    }

    [Fact]
    public void Right_and_up_steer_the_player_at_45_degrees_and_releasing_every_key_keeps_it()
    {
        using MeleeGuideScope scope = OpenAt();
        scope.Controller.Resume();
        scope.Keys.Press(KeyCode.RightArrow);
        scope.Keys.Press(KeyCode.UpArrow);
        // Nine frames are 150 ms, about three turns, which is enough for the input to reach a
        // turn. Direction is what the keys ask for, and last_action_direction is what the snake's
        // last action carried.
        scope.Frames(9);
        Assert.Equal(45, OperateBehaviour.Direction);
        Assert.Equal(45, scope.Player.snakeBuffer.last_action_direction);

        scope.Keys.Release(KeyCode.RightArrow);
        scope.Keys.Release(KeyCode.UpArrow);
        scope.Frames(9);

        Assert.Equal(45, OperateBehaviour.Direction);
        Assert.Equal(45, scope.Player.snakeBuffer.last_action_direction);
    }

    /// <summary>
    /// The pause is already set after the first frame, yet two turns are still made and stepped.
    /// The 20 frames let these pass before the counters are read, and the next 120 must leave them
    /// unchanged.
    /// </summary>
    [Fact]
    public void Paused_the_driver_steps_its_first_two_turns_then_makes_no_turn_and_draws_nothing()
    {
        using MeleeGuideScope scope = OpenAt(frames: 1);
        SCMeleeGuideController controller = scope.Controller;
        Assert.True(controller.m_pause);

        scope.Frames(20);
        int drawn = controller.FramesDrawn;
        int views = controller.view!.DrawCount;
        scope.Frames(120);

        Assert.Equal(2, StaticInfo.lastCollideTurnNum);
        Assert.Equal(2, controller.TurnsMade);
        Assert.Equal(drawn, controller.FramesDrawn);
        Assert.Equal(views, controller.view.DrawCount);

        controller.Resume();
        scope.Frames(9);
        // Nine frames add about three turns to the two already stepped; the range allows for the
        // render cursor lagging behind.
        Assert.InRange(StaticInfo.lastCollideTurnNum, 4, 5);
        Assert.True(controller.view.DrawCount > views);
    }

    [Fact]
    public void The_end_condition_shows_the_time_out_toast_and_leaves_the_module_once_two_seconds_later()
    {
        using MeleeGuideScope scope = OpenAt();
        var toasts = new List<string>();
        Action<string> record = toasts.Add;
        // Shown and ExitQuillon are static, so both are put back in the finally block even when an
        // assertion fails.
        SCToast.Shown += record;
        int exits = 0;
        Action? previousExit = PellwinBridge.ExitQuillon;
        PellwinBridge.ExitQuillon = () => exits++;
        try
        {
            scope.Controller.Resume();
            // The end lies three turns ahead, and 30 frames hold ten turns, so the end is reached
            // well inside them. The exit must still be waiting then, because its two seconds start
            // at the end.
            GameStatus.gameInfo.gameEndTurnNum = StaticInfo.lastCollideTurnNum + 3;
            scope.Frames(30);
            Assert.True(StaticInfo.is_game_end);
            Assert.True(scope.Controller.IsEndShown);
            Assert.Equal(0, exits);
            int endTurn = StaticInfo.lastCollideTurnNum;

            scope.Frames(120);

            Assert.Equal(new[] { MeleeGuideElements.TimeOutText }, toasts);
            Assert.Equal(1, exits);
            // No turn is stepped after the end, even while the toast is waiting.
            Assert.Equal(endTurn, StaticInfo.lastCollideTurnNum);
        }
        finally
        {
            SCToast.Shown -= record;
            PellwinBridge.ExitQuillon = previousExit;
        }
    }

    /// <summary>
    /// Opening the first tutorial hides the button but stores the preference, so the next opening
    /// finds it set and shows the button.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_exit_button_shows_from_the_second_tutorial_on(bool firstTutorial, bool shown, bool storedAfter)
    {
        using MeleeGuideScope scope = OpenAt(firstTutorial: firstTutorial);

        Assert.Equal(shown, scope.Panel.exitObj!.activeSelf);
        Assert.Equal(storedAfter, PlayerPrefsUtil.GetBool(SCMeleeGuidePanel.show_guide, false));
        if (!shown)
        {
            return;
        }
        int exits = 0;
        Action? previousExit = PellwinBridge.ExitQuillon;
        PellwinBridge.ExitQuillon = () => exits++;
        try
        {
            scope.Panel.exitObj.GetComponent<SCButton>()!.OnClicked();
            Assert.Equal(1, exits);
        }
        finally
        {
            PellwinBridge.ExitQuillon = previousExit;
        }
    }

    /// <summary>
    /// A short press shoots on release and a hold shoots by itself from 150 ms; its release adds no
    /// shot, as the case ending at 1000 shows. In the third case the second release comes 60 ms
    /// after the first shot and is dropped; in the fourth it comes 150 ms after and counts.
    /// </summary>
    [Theory]
    // Presses and releases of K as milliseconds from the first press; the shots, ms from the first press.
    [InlineData("0-50", "50")]
    [InlineData("0-1000", "150|350|550|750|950")]
    [InlineData("0-20|60-80", "20")]
    [InlineData("0-20|150-170", "20|170")]
    [InlineData("0-400", "150|350")]
    public void A_tap_shoots_at_most_once_per_100_ms_and_a_hold_at_150_ms_then_every_200_ms(string presses, string shots)
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.01);
        List<long> times = ShotTimes(scope, presses);

        Assert.True(shots == string.Join("|", times), string.Join("|", times));
    }

    [Fact]
    public void A_wall_clock_set_back_an_hour_between_two_taps_does_not_block_the_spore_button()
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.01);
        TapK(scope, 3);
        // 20 frames are 200 ms, more than the 100 ms between taps, so only the clock change could
        // hold the second shot back.
        scope.Frames(20);
        scope.Clock.Advance(-3_600_000);
        TapK(scope, 3);

        Assert.Equal(2, scope.Skill.SporesShot);
    }

    /// <summary>
    /// A spore costs 4, and the snake must stay above the minimum after paying: 4 above it is
    /// refused, while 5 above it shoots and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(40, true)]
    public void A_snake_at_min_length_plus_the_spore_cost_cannot_shoot(int aboveMinimum, bool shoots)
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.01);
        Assert.Equal(4, scope.Skill.sporeInfo!.score);
        TeamSnakeInfo player = scope.Player;
        player.score = OLGameConfig.min_length + aboveMinimum;
        int spores = SporeFactory.GetInstance().sporeWreckInfos.Count;

        TapK(scope, 3);

        Assert.Equal(shoots ? 1 : 0, scope.Skill.SporesShot);
        Assert.Equal(shoots ? spores + 1 : spores, SporeFactory.GetInstance().sporeWreckInfos.Count);
        Assert.Equal(OLGameConfig.min_length + aboveMinimum - (shoots ? 4 : 0), player.score);
    }

    [Fact]
    public void StepOp1_stays_frozen_until_the_first_spore_and_shows_the_next_button_3_s_after_it()
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.05);
        StartLesson(scope);
        Assert.False(scope.Panel.startStep!.activeSelf);
        Assert.True(scope.Panel.stepOpTips!.activeSelf);
        // Five seconds pass without a turn beyond the two made at the opening, so time alone does
        // not release the lesson.
        scope.Frames(100);
        Assert.Equal(2, StaticInfo.lastCollideTurnNum);
        Assert.False(scope.Panel.nextBt!.IsShown());

        TapK(scope, 1);
        int turn = StaticInfo.lastCollideTurnNum;
        Assert.False(scope.Controller.m_pause);
        Assert.False(scope.Panel.stepOpBg!.activeSelf);
        // 55 frames are 2.75 s after the shot and the 6 below bring it to 3.05 s, so the two
        // checks stand on either side of the three-second wait.
        scope.Frames(55);
        Assert.False(scope.Panel.nextBt.IsShown());
        Assert.True(StaticInfo.lastCollideTurnNum > turn + 50);
        scope.Frames(6);
        Assert.True(scope.Panel.nextBt.IsShown());

        scope.Panel.nextBt.OnClicked();
        scope.Frames(1);
        Assert.Equal(MeleeGuideStep.StepOp2, scope.Panel.currentStep);
        // Moving to the next step freezes the match again until the player acts.
        Assert.True(scope.Controller.m_pause);
        Assert.False(scope.Panel.nextBt.IsShown());
    }

    [Fact]
    public void The_lesson_walks_the_spore_steps_and_three_burst_fruit_steps_to_the_end_card()
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.05);
        SCMeleeGuidePanel panel = scope.Panel;
        StartLesson(scope);
        TapK(scope, 1);
        // 62 frames are 3.1 s, just past the wait for the next button.
        scope.Frames(62);
        // The score is read right before the click, because the click itself adds the 100 and no
        // frame runs between them.
        FixFloat before = scope.Player.score;
        panel.nextBt!.OnClicked();
        Assert.Equal(MeleeGuideStep.StepOp2, panel.currentStep);
        Assert.Equal(before + 100, scope.Player.score);
        Assert.True(scope.Controller.m_pause && panel.stepOpBg!.activeSelf);
        Assert.Equal(MeleeGuideTemplates.OpTips2, panel.stepOpTipsText!.text);

        TapK(scope, 1);
        scope.Frames(62);
        panel.nextBt.OnClicked();
        Assert.Equal(MeleeGuideStep.StepBurst1, panel.currentStep);
        Assert.False(panel.stepOpBg.activeSelf || panel.stepOpTips!.activeSelf);
        Assert.False(scope.Companion.isAlive);
        // The burst steps start from a fixed length of 300, whatever the spore steps left.
        Assert.Equal(new FixFloat(300), scope.Player.score);
        BurstInfo first = panel.burstInfo!;
        Assert.Equal((FixFloat.Zero, new FixFloat(2)), (first.x, first.y));
        Assert.True(first.isAlive && panel.stepBurst!.activeSelf);

        // The fruit's end: the next step three seconds later.
        first.isAlive = false;
        // The panel has to see the dead fruit in a frame before it hides the step and starts its
        // wait.
        scope.Frames(2);
        Assert.False(panel.stepBurst.activeSelf);
        // With the two frames above this makes 60, exactly three seconds after the fruit ended,
        // and the step must still stand; the three frames below carry it over.
        scope.Frames(58);
        Assert.Equal(MeleeGuideStep.StepBurst1, panel.currentStep);
        scope.Frames(3);
        Assert.Equal(MeleeGuideStep.StepBurst2, panel.currentStep);
        Assert.True(scope.Companion.isAlive);
        Assert.Equal(MeleeGuideTemplates.BurstTips2, panel.stepBurstText!.text);
        Assert.Equal((FixFloat.Zero, new FixFloat(2)), (panel.burstInfo!.x, panel.burstInfo.y));

        // A fruit nobody of a team encloses: the step gives up on it after 20 s and moves on 3 s later.
        scope.Frames(20 * 20 + 3 * 20 + 4);
        // The last burst step puts its fruit in the middle and leaves the player alone, without
        // companion or shield.
        Assert.Equal(MeleeGuideStep.StepBurst3, panel.currentStep);
        Assert.False(scope.Companion.isAlive);
        Assert.Null(scope.Player.shieldInfo);
        Assert.Equal((FixFloat.Zero, FixFloat.Zero), (panel.burstInfo!.x, panel.burstInfo.y));

        // This step ends by itself about five seconds on: 100 frames and two to spare.
        scope.Frames(5 * 20 + 2);
        Assert.Equal(MeleeGuideStep.End, panel.currentStep);
        Assert.True(scope.Controller.m_pause);
        Assert.True(panel.endStep!.activeSelf);
        Assert.False(panel.stepBurst.activeSelf);
        int exits = 0;
        Action? previousExit = PellwinBridge.ExitQuillon;
        PellwinBridge.ExitQuillon = () => exits++;
        try
        {
            panel.endBt!.OnClicked();
            Assert.Equal(1, exits);
        }
        finally
        {
            PellwinBridge.ExitQuillon = previousExit;
        }
    }

    /// <summary>
    /// The aim depends only on the direction of the offset, the knob also on its length. An offset
    /// of 10 pixels is shown as it is, while 300 pixels, or the 283 of the diagonal case, is cut to
    /// limitR.
    /// </summary>
    [Theory]
    // Pointer offsets from the spore button's centre (screen pixels): the aim in whole degrees and whether the knob stops at the rim.
    [InlineData(300f, 0f, 0, true)]
    [InlineData(0f, 300f, 90, true)]
    [InlineData(-10f, 0f, 180, false)]
    [InlineData(-200f, -200f, 225, true)]
    public void Dragging_the_spore_button_aims_and_the_knob_stays_within_the_button(float dx, float dy, int degrees, bool atRim)
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.01);
        SCMeleeGuideSkillUI skill = scope.Skill;
        Vector3 centre = skill.shootCenterPos;
        var pointer = new Quillon.Engine.EventSystems.PointerEventData { position = new Vector2(centre.x + dx, centre.y + dy) };
        // The drag is handled as part of a press, so the press and the drag flag are set before
        // the event is sent.
        skill.StartPressSpore();
        skill.isDrag = true;

        skill.OnSporeDragEvent(pointer);
        scope.Frames(1);

        // shootDir is in radians and may be negative, so 360 is added before the remainder: -135
        // degrees reads as 225.
        Assert.Equal(degrees, (int)Math.Round((double)(skill.shootDir * FixFloat.Rad2Deg) + 360) % 360);
        Vector3 knob = skill.rockInTransform!.position;
        float reach = MathF.Sqrt((knob.x - centre.x) * (knob.x - centre.x) + (knob.y - centre.y) * (knob.y - centre.y));
        Assert.Equal(atRim ? skill.limitR : MathF.Sqrt(dx * dx + dy * dy), reach, 1);
        Assert.True(skill.useShootDir && skill.arrowTransform!.gameObject.activeSelf);

        // Cancelling must clear the aim and bring the knob back, or the next press would start
        // with the old direction.
        skill.CancelPressSpore();
        Assert.False(skill.useShootDir || skill.arrowTransform.gameObject.activeSelf);
        Assert.Equal(centre, skill.rockInTransform.position);
    }

    /// <summary>
    /// The button needs both a living player and a stored shield, so the two failing cases each
    /// take one of them away.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void The_shield_button_works_only_for_a_living_player_holding_a_shield_and_alone_adds_it_at_once(bool alive, int stored, bool enabled)
    {
        using MeleeGuideScope scope = OpenAt();
        TeamSnakeInfo player = scope.Player;
        player.snakeProp.shield_count = stored;
        player.isAlive = alive;
        // The button's state follows the player only when a frame runs.
        scope.Frames(1);

        Assert.Equal(enabled, scope.Skill.shieldBt!.enabled);
        if (!enabled)
        {
            return;
        }
        // Any shield the player already has is removed, so the check below can only see the one
        // the button adds.
        player.shieldInfo = null;
        scope.Skill.UseShield();
        Assert.True(player.IsInShieldState());
        Assert.False(player.snakeProp.HaveShield());
        scope.Frames(1);
        Assert.False(scope.Skill.shieldBt.enabled);
    }

    /// <summary>
    /// Alpha falls by 0.05 a step to 0 at step 20 and climbs back to 1 at step 40, where the cycle
    /// begins again: step 41 gives 0.95 like step 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.95f)]
    [InlineData(20, 0f)]
    [InlineData(21, 0.05f)]
    [InlineData(40, 1f)]
    [InlineData(41, 0.95f)]
    public void The_lesson_pointer_fades_out_and_in_over_40_frames(int frames, float alpha)
    {
        using var run = new EngineRun();
        var anim = new GameObject("Pointer").AddComponent<SCMeleeStepPointerAnim>();
        for (int i = 0; i < frames; i++)
        {
            anim.Step();
        }

        // Three decimals are compared, because repeated float steps of 0.05 do not add up exactly.
        Assert.Equal(alpha, anim.alpha, 3);
    }

    [Fact]
    public void The_companion_joins_as_the_small_snake_baby_in_slot_2_and_chases_the_spore_the_player_shot()
    {
        using MeleeGuideScope scope = OpenAt(frameStep: 0.05);
        StartLesson(scope);
        TeamSnakeInfo companion = scope.Companion;
        Assert.Equal(SCMeleeGuidePanel.CompanionName, companion.nickName);
        Assert.Equal("snake_ai", companion.Uid);
        Assert.Equal(21, companion.skinId);
        Assert.Equal(new FixFloat(60), companion.score);
        Assert.True(companion.isAlive && companion.isAi);
        Assert.Equal(TeamType.None, companion.teamType);
        Assert.Same(companion, scope.Panel.burstSnakeInfo);

        TapK(scope, 1);
        DynamicWreckInfo spore = Assert.Single(SporeFactory.GetInstance().sporeWreckInfos);
        // Eight frames are eight turns here, which gives the companion time to choose the spore
        // and turn.
        scope.Frames(8);

        PointInfo head = companion.GetHeadPointCollide();
        int toward = (int)(long)(AngleUtil.getRadian2(head.x, head.y, spore.x, spore.y) * FixFloat.Rad2Deg);
        // The companion's heading is compared with the line from its head to the spore, and 30
        // degrees are allowed because both have moved since it last decided.
        Assert.True(Math.Abs(toward - companion.aiActionInfo.ai_direction) <= 30, toward + " against " + companion.aiActionInfo.ai_direction);
        Assert.True(companion.isSpeedUp);
    }

    [Fact]
    public void The_players_death_is_answered_at_once_by_a_revive_at_default_length_with_the_crash_shield()
    {
        using MeleeGuideScope scope = OpenAt();
        scope.Controller.Resume();
        scope.Frames(6);
        TeamSnakeInfo player = scope.Player;
        // The two calls together make the death without a collision, so the test does not depend
        // on where the snakes are.
        player.DoSnakeDie();
        new TeamSnakeCollideInfo().DoSnakeDie(player);
        Assert.False(player.isAlive);

        scope.Frames(1);

        Assert.True(player.isAlive);
        Assert.Equal(1, scope.Hud.RevivesDone);
        Assert.Equal(OLGameConfig.default_length, player.score);
        Assert.True(player.IsInShieldState());
        // The shield time is in milliseconds and frameCount is in turns, hence the division by 50.
        Assert.Equal(OLGameConfig.snake_crash_shield_time / 50, player.shieldInfo!.frameCount);
    }

    [Theory]
    // The player has no team: a computer snake's body (no team either) is passed through, a red player's kills.
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_player_of_no_team_passes_computer_bodies_and_dies_on_a_red_body_to_be_revived_at_once(bool computer, int revives)
    {
        using MeleeGuideScope scope = OpenAt();
        scope.Controller.Resume();
        scope.Frames(12);
        TeamSnakeInfo player = scope.Player;
        // A shield would keep the player alive on the red body, so it is emptied, taken out of the
        // factory and cleared from the snake before the bodies meet.
        if (player.shieldInfo != null)
        {
            player.shieldInfo.Reset(0, false);
            ShieldFactory.GetInstance().RemoveShield(player.shieldInfo);
            player.shieldInfo = null;
        }
        TeamSnakeInfo body = TeamSnakeManager.CurrentTeam!.GetTeamSnakeByIndex(4)!;
        body.isAi = computer;
        body.Uid = computer ? string.Empty : "red";
        body.teamType = computer ? TeamType.None : TeamType.Red;
        body.isAlive = true;
        body.dieTurn = SnakeInfo.Never;
        PointInfo head = player.GetHeadPointCollide();
        // The long body is laid starting at the player's own head, so they touch within the nine
        // frames, about three turns, that follow.
        body.InitPointWithLength(head.x, head.y, new FixFloat(400), StaticInfo.lastCollideTurnNum);

        scope.Frames(9);

        Assert.Equal(revives, scope.Hud.RevivesDone);
        // The player lives in both cases: never hit by the computer snake, revived after the red
        // one. Only the revive count tells them apart.
        Assert.True(player.isAlive);
    }

    /// <summary>
    /// The player has no team, so a sender without one counts as a teammate. Signal 1 is shown and
    /// also flags the map, 101 is only shown, and from a red or green sender neither appears.
    /// </summary>
    [Theory]
    [InlineData(TeamType.None, 1, 1, 1)]
    [InlineData(TeamType.None, 101, 1, 0)]
    [InlineData(TeamType.Red, 1, 0, 0)]
    [InlineData(TeamType.Green, 101, 0, 0)]
    public void A_teammates_gather_signal_flags_the_map_and_an_opponents_signal_shows_nothing(TeamType senderTeam, int signal, int shown, int flags)
    {
        using MeleeGuideScope scope = OpenAt();
        TeamSnakeInfo sender = TeamSnakeManager.CurrentTeam!.GetTeamSnakeByIndex(3)!;
        // The team has to be set before the broadcast, since it decides whether the signal is let
        // through.
        sender.teamType = senderTeam;

        Messenger.Broadcast(MessageEventType.EventPuSignalEvent, PuSignalEvent.Create(3, signal));
        scope.Frames(1);

        Assert.Equal(shown, scope.Hud.SignalsShown);
        Assert.Equal(flags, scope.Hud.FlagsShown);
        Assert.Equal(flags == 1, scope.Hud.mapUi!.flagIcon!.activeSelf);
    }

    [Fact]
    public void Two_runs_with_one_frame_clock_and_key_script_agree_frame_by_frame()
    {
        List<ulong> first = ScriptedRun(steerAt: 90);
        List<ulong> second = ScriptedRun(steerAt: 90);
        // The third run steers six frames later, about two turns at 60 fps. Its hashes must
        // differ, or equal hashes in the first two runs would prove nothing.
        List<ulong> other = ScriptedRun(steerAt: 96);

        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            // Comparing frame by frame names the first frame that differs, which a comparison of
            // whole lists would hide.
            Assert.True(first[i] == second[i], "frame " + i.ToString(CultureInfo.InvariantCulture) + " differs");
        }
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// The start click, three spores (two taps and a hold), the left arrow from <paramref name="steerAt"/>, then up: the tutorial
    /// state hash after every frame.
    /// </summary>
    private static List<ulong> ScriptedRun(int steerAt)
    {
        using MeleeGuideScope scope = OpenAt();
        var hashes = new List<ulong>();
        for (int frame = 0; frame < 420; frame++)
        {
            // Keys change before the frame runs, so an edge at frame n is polled in frame n. K is
            // held for two frames twice and then for 60, long enough for repeated fire.
            switch (frame)
            {
                case 5:
                    scope.Panel.startBt!.OnClicked();
                    break;
                case 20:
                case 60:
                case 200:
                    scope.Keys.Press(KeyCode.K);
                    break;
                case 22:
                case 62:
                case 260:
                    scope.Keys.Release(KeyCode.K);
                    break;
                case 300:
                    scope.Keys.Release(KeyCode.LeftArrow);
                    scope.Keys.Release(KeyCode.UpArrow);
                    break;
            }
            // steerAt has to be below 300, or the release above would come before the press. From
            // frame 150 both arrows are held.
            if (frame == steerAt)
            {
                scope.Keys.Press(KeyCode.LeftArrow);
            }
            if (frame == 150)
            {
                scope.Keys.Press(KeyCode.UpArrow);
            }
            scope.Frames(1);
            hashes.Add(HeadlessTeamMatch.Hash(null));
        }
        // Guards the script itself: if the keys did not reach the game, the runs would agree
        // without having tested anything.
        Assert.True(scope.Skill.SporesShot >= 3, scope.Skill.SporesShot + " spores");
        return hashes;
    }

    /// <summary>
    /// Plays a list of presses such as "0-20|60-80" and returns when each shot came, in
    /// milliseconds from the first press. It relies on a frame step of 0.01 s, on a first press at
    /// 0, on times that are multiples of 10 and on presses in time order; a time between the steps
    /// would match no frame.
    /// </summary>
    private static List<long> ShotTimes(MeleeGuideScope scope, string presses)
    {
        var times = new List<long>();
        double start = -1;
        // The handler reads start when a shot happens, not when it is attached, so the value set
        // after the first frame is the one used.
        scope.Skill.SporeShot += () => times.Add((long)Math.Round((Time.realtimeSinceStartupAsDouble - start) * 1000));
        var edges = new List<(long At, bool Down)>();
        foreach (string press in presses.Split('|'))
        {
            string[] span = press.Split('-');
            edges.Add((long.Parse(span[0], CultureInfo.InvariantCulture), true));
            edges.Add((long.Parse(span[1], CultureInfo.InvariantCulture), false));
        }
        // A long snake can pay for every shot, so only the timing rules limit them.
        scope.Player.score = new FixFloat(2000);
        // Half a second is played after the last release, so a shot that came too late would be
        // recorded and fail the test.
        long last = edges[^1].At + 500;
        for (long t = 0; t <= last; t += 10)
        {
            foreach ((long at, bool down) in edges)
            {
                if (at == t)
                {
                    if (down)
                    {
                        scope.Keys.Press(KeyCode.K);
                    }
                    else
                    {
                        scope.Keys.Release(KeyCode.K);
                    }
                }
            }
            scope.Frames(1);
            if (start < 0)
            {
                // The press is seen in the frame that polled it.
                start = Time.realtimeSinceStartupAsDouble;
            }
        }
        return times;
    }
}
