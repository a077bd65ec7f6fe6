/*
 * Drives the escape HUD and its small-map markers with hand-made records and snake states, and
 * checks what is shown after a given number of frames. The constructor resets the static
 * simulation state, adds one living, watched snake as the player, and then opens the HUD. Tests
 * post records to EscUIEventQueue or change fields of that snake, step scope.Run, and read the
 * texts, fills and active flags. A step is 0.1 s, so frame counts translate directly into the
 * durations being tested. Tests that replace the map size or the level configuration restore them
 * in a finally block, and Dispose clears the snakes, the queue and the turn numbers.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Escape;
using Quillon.UI;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>The escape HUD on the draw recorder, 0.1 s a frame, fed records as the simulation posts them.</summary>
[Collection("Match")]
public sealed class EscHudTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly SCEscapeGameUI hud;
    private readonly SnakeInfo self;

    /// <summary>
    /// The snake must be in the manager and set as the watched one before the HUD opens, since the
    /// HUD reads its values from it. Both turn numbers are 1000 to match the records the tests
    /// create, which would otherwise count as old. The last frame lets the HUD finish its first
    /// update before a test begins.
    /// </summary>
    public EscHudTests()
    {
        scope.Run.FrameStep = 0.1;
        Screen.SetResolution(1334, 750, false);
        SnakeManager.Clear();
        EscUIEventQueue.Clear();
        StaticInfo.renderTurnNum = 1000;
        StaticInfo.lastCollideTurnNum = 1000;
        StaticInfo.is_game_end = false;
        MapConfig.SetViewOffsets(800f, 600f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        self = new SnakeInfo { isAlive = true, isSelf = true, isWatcher = true, nickName = "me", score = new FixFloat(30) };
        SnakeManager.GetInstance().snakeArray.Add(self);
        SnakeManager.GetInstance().snakeWatcher = self;
        SCToast.toast = null;
        hud = SCEscapeGameUI.Show()!;
        scope.Run.Frame();
    }

    public void Dispose()
    {
        SnakeManager.Clear();
        EscUIEventQueue.Clear();
        StaticInfo.renderTurnNum = 0;
        StaticInfo.lastCollideTurnNum = 0;
        StaticInfo.is_game_end = false;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        scope.Dispose();
    }

    /// <summary>
    /// The turn number equals the render turn set in the constructor, so the record is fresh unless
    /// a test moves the render turn on.
    /// </summary>
    private static EventKill Kill(string killer, string victim, bool hit = false, bool selfKill = false, bool selfHurt = false, bool smog = false) =>
        new() { nick_01 = killer, nick_02 = victim, is_hit = hit, is_self_kill = selfKill, is_self_hurt = selfHurt, is_smog_kill = smog, turnNum = 1000 };

    /// <summary>
    /// Reads the rows in slot order and skips the inactive ones, so a comparison with its result
    /// checks both the content and the order from oldest to newest.
    /// </summary>
    private string[] FeedRows() =>
        Enumerable.Range(0, SCEscGameInfoUI.Rows)
            .Where(i => hud.gameInfoUi!.killTips[i]!.activeSelf)
            .Select(i => hud.gameInfoUi!.killers[i]!.text + " " + hud.gameInfoUi.actions[i]!.text + " " + hud.gameInfoUi.deades[i]!.text)
            .ToArray();

    [Fact]
    public void A_fourth_kill_pushes_the_first_out_and_ten_seconds_after_the_first_the_oldest_left_goes()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        foreach ((string killer, string victim) in new[] { ("a", "b"), ("c", "d"), ("e", "f") })
        {
            // The second record is a hit and not a kill, which gives it the other verb in the
            // feed.
            queue.AddRealMsg(Kill(killer, victim, hit: killer == "c"));
            scope.Run.Frames(10);
        }
        Assert.Equal(["a 淘汰了 b", "c 击中了 d", "e 淘汰了 f"], FeedRows());
        queue.AddRealMsg(Kill("g", "h"));
        scope.Run.Frame();
        Assert.Equal(["c 击中了 d", "e 淘汰了 f", "g 淘汰了 h"], FeedRows());
        // The first came at 0.1 s: its wait ends at 10.1 s and takes the oldest left.
        scope.Run.Frames(68);
        Assert.Equal(3, FeedRows().Length);
        // After the fourth record 3.1 s have passed, and 68 frames more make 9.9 s. These two
        // reach 10.1 s, where the wait started by the first record ends. That record was already
        // pushed out, so the wait removes the row of c, which is younger than ten seconds.
        scope.Run.Frames(2);
        Assert.Equal(["e 淘汰了 f", "g 淘汰了 h"], FeedRows());
        // The wait of the second record, which came at 1.1 s, ends at 11.1 s and takes the row of
        // e in the same way.
        scope.Run.Frames(10);
        Assert.Equal(["g 淘汰了 h"], FeedRows());
    }

    [Fact]
    public void A_smog_kill_reaches_the_hit_banner_but_not_the_feed_and_an_air_drop_taken_changes_nothing()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        // A smog kill has no killer, so the killer name is empty and the banner shows the smog
        // heart in place of a name.
        queue.AddRealMsg(Kill("", "me", selfHurt: true, smog: true));
        queue.AddRealMsg(new EventGet("x"));
        scope.Run.Frames(2);
        Assert.Empty(FeedRows());
        SCEscHitBannerTips banner = hud._escTipsLayer!._escHitBannerTips!;
        Assert.True(banner.isShown());
        Assert.True(banner.defeatCausesTips!.smogHeart!.gameObject.activeSelf);
        Assert.Equal(string.Empty, banner.defeatCausesTips.nickName!.text);
    }

    /// <summary>
    /// The columns are the record, whether a banner appears, the name on it, and the icon: true for
    /// the hit picture, false for the kill picture, null for the banner of the own defeat. Being
    /// hit without dying and a kill between two other snakes give no banner.
    /// </summary>
    public static TheoryData<EventKill, bool, string, bool?> HitBanners => new()
    {
        { Kill("me", "v", hit: false, selfKill: true), true, "v", false },
        { Kill("me", "v", hit: true, selfKill: true), true, "v", true },
        { Kill("k", "me", selfHurt: true), true, "", null },
        { Kill("k", "me", hit: true, selfHurt: true), false, "", null },
        { Kill("k", "other"), false, "", null },
    };

    [Theory]
    [MemberData(nameof(HitBanners))]
    public void The_hit_banner_names_the_victim_of_a_kill_or_hit_and_the_killer_of_the_own_snake(EventKill kill, bool shown, string name, bool? hitIcon)
    {
        EscUIEventQueue.GetInstance().AddRealMsg(kill);
        scope.Run.Frames(2);
        SCEscHitBannerTips banner = hud._escTipsLayer!._escHitBannerTips!;
        Assert.Equal(shown, banner.isShown());
        if (!shown)
        {
            return;
        }
        Assert.Equal(name, banner.hitName!.text);
        // A null icon marks the own defeat, where the killer's name stands in the defeat tip and
        // hitName stays empty.
        if (hitIcon is bool hit)
        {
            Assert.Same(hit ? banner.hitTexture : banner.killTexture, banner.tipsIcon!.texture);
            Assert.False(banner.defeatCausesTips!.gameObject.activeSelf);
        }
        else
        {
            Assert.Equal("k", banner.defeatCausesTips!.nickName!.text);
            Assert.False(banner.defeatCausesTips.smogHeart!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// Moving the render turn from 1000 to 1500 makes the posted records old. The feed, banner and
    /// smog records are then discarded, but losing the game end would leave the player without a
    /// result screen, so it has to survive.
    /// </summary>
    [Fact]
    public void After_a_fast_forward_old_records_are_dropped_but_a_game_end_opens_the_game_over_2_s_later_even_without_the_hud()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        queue.AddRealMsg(Kill("a", "b"));
        queue.AddBannerMsg(new EventTips(EscUIEventType.EscAfterSmog, "辐射来了"));
        queue.AddCommonEvent(new EscUIEvent(EscUIEventType.EscInSmog));
        queue.AddSound("Internal/Sound/click", false);
        var end = new EventGameEnd { uid = "1", nickName = "me", rank = 3, playerCount = 30, isGameEnd = true };
        queue.AddCommonEvent(end);
        StaticInfo.renderTurnNum = 1500;
        scope.Run.Frame();
        Assert.Empty(FeedRows());
        Assert.False(hud._escTipsLayer!._escBannerTips!.isShown());
        Assert.False(hud.hurtAnimImage!.activeSelf);
        // The HUD goes while the delay is running, which shows that the delay does not depend on
        // the HUD object staying alive.
        Quillon.Engine.Object.Destroy(hud.gameObject);
        // One frame has run already, so this ends at 1.9 s, just before the screen is due, and the
        // three frames below end at 2.2 s.
        scope.Run.Frames(18);
        Assert.Null(Quillon.Engine.Object.FindObjectOfType<SCEscGameOverUI>());
        scope.Run.Frames(3);
        SCEscGameOverUI over = Quillon.Engine.Object.FindObjectOfType<SCEscGameOverUI>()!;
        Assert.Equal(" / 30", over.playerCount!.text);
    }

    [Theory]
    [InlineData(2340, 1080, 50f)]
    [InlineData(1920, 1080, 0f)]
    public void A_screen_with_a_cut_out_moves_the_small_map_latency_and_own_info_right(int width, int height, float shift)
    {
        // The resolution is set before a second HUD is opened, because the one from the
        // constructor was laid out for 1334 x 750.
        Screen.SetResolution(width, height, false);
        SCEscapeGameUI moved = SCEscapeGameUI.Show()!;
        // Positions are read before and after the first frame, as the shift is applied during that
        // frame and not while the HUD is being created.
        float[] before = [moved.smallMapCanvas!.transform.localPosition.x, moved.rttPanel!.transform.localPosition.x, moved.selfInfoCanvas!.transform.localPosition.x];
        scope.Run.Frame();
        float[] after = [moved.smallMapCanvas.transform.localPosition.x, moved.rttPanel.transform.localPosition.x, moved.selfInfoCanvas.transform.localPosition.x];
        Assert.Equal(before.Select(x => x + shift), after);
    }

    /// <summary>
    /// A fresh event lights the overlay in the frame that takes it and in the five after it, so six
    /// of the eight samples are true. An event 121 turns old is ignored and the samples stay false.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(121, false)]
    public void The_hurt_overlay_is_on_from_the_frame_of_the_event_to_the_fifth_after_and_an_old_event_leaves_it_off(int turnsOld, bool shows)
    {
        var e = new EscUIEvent(EscUIEventType.EscInSmog) { turnNum = 1000 - turnsOld };
        EscUIEventQueue.GetInstance().AddCommonEvent(e);
        var on = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            scope.Run.Frame();
            on.Add(hud.hurtAnimImage!.activeSelf);
        }
        Assert.Equal(shows ? new[] { true, true, true, true, true, true, false, false } : new bool[8], on);
    }

    [Fact]
    public void Two_banners_play_in_turn_and_a_smog_warning_shows_its_picture_not_its_text()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        queue.AddBannerMsg(new EventTips(EscUIEventType.EscBeforeSmog, "20秒后辐射扩散"));
        queue.AddBannerMsg(new EventTips(EscUIEventType.EscAfterSmog, "辐射开始扩散"));
        scope.Run.Frames(2);
        SCEscBannerTips banner = hud._escTipsLayer!._escBannerTips!;
        Assert.True(banner.smogAlarmTips!.gameObject.activeSelf);
        Assert.Equal(string.Empty, banner.bannerText!.text);
        // One banner is playing and has left the queue, so the count covers just the one still
        // waiting.
        Assert.Equal(1, hud._escTipsLayer.GetBannerCount());
        // The cast cuts off a fraction of a frame, and the extra frame makes sure that the first
        // banner has ended and the second has started.
        scope.Run.Frames((int)(SCEscBannerTips.Length / 0.1) + 1);
        Assert.False(banner.smogAlarmTips.gameObject.activeSelf);
        Assert.Equal("辐射开始扩散", banner.bannerText.text);
        Assert.Equal(0, hud._escTipsLayer.GetBannerCount());
    }

    /// <summary>
    /// The gain and the loss share one tip and play one after the other, while the hit reward has a
    /// tip of its own. That is why the reward is visible together with the gain and the loss has to
    /// wait for the gain's full length.
    /// </summary>
    [Fact]
    public void A_gain_a_loss_and_a_hit_reward_play_their_animations_and_a_reward_shows_beside_a_gain()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        queue.AddRealMsg(new EventScoreTips("+12", false));
        queue.AddRealMsg(new EventScoreTips("-3", false));
        queue.AddRealMsg(new EventScoreTips("击中奖励+5", true));
        scope.Run.Frames(2);
        SCEscTipsLayer layer = hud._escTipsLayer!;
        Assert.Equal(SCEscSnakeTips.Awarded, layer._escSnakeTips!.PlayingState);
        Assert.Equal(SCEscSnakeTips.HitAwarded, layer._escSnakeHitReward!.PlayingState);
        Assert.Equal("击中奖励+5", layer._escSnakeHitReward.tips!.text);
        scope.Run.Frames((int)(SCEscSnakeTips.Length / 0.1) + 1);
        Assert.Equal(SCEscSnakeTips.Deduction, layer._escSnakeTips.PlayingState);
    }

    [Fact]
    public void Waiting_counts_speed_the_counter_up_each_next_count_starts_at_1_and_the_total_is_written_once()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        queue.AddBannerMsg(new EventGamerNum(29, 30) { turnNum = 1000 });
        scope.Run.Frames(2);
        SCEscRemainTips remain = hud._escTipsLayer!._escRemainTips!;
        Assert.Equal(1f, remain.PlaybackSpeed);
        Assert.Equal("/ 30", remain.allCount!.text);
        // A marker text in place of the total: if the second count wrote the total again, the
        // marker would be gone at the end.
        remain.allCount.text = "written once";
        // This count arrives while 29 is still playing, and having one waiting raises the speed
        // from 1 to 1.5.
        queue.AddBannerMsg(new EventGamerNum(28, 30) { turnNum = 1000 });
        scope.Run.Frames(2);
        Assert.Equal(1.5f, remain.PlaybackSpeed);
        float? speedOfNext = null;
        // Steps until the new number is visible, for at most 40 frames or 4 s, so a counter that
        // gets stuck fails the assertions below and does not hang the test. The speed is taken at
        // the first frame in which 28 is the current count, to see that it has dropped back to 1.
        for (int i = 0; i < 40 && remain.remainCount!.text != "28"; i++)
        {
            scope.Run.Frame();
            if (speedOfNext == null && remain.remainNum == 28)
            {
                speedOfNext = remain.PlaybackSpeed;
            }
        }
        Assert.Equal(1f, speedOfNext);
        Assert.Equal("28", remain.remainCount!.text);
        Assert.Equal("written once", remain.allCount.text);
        Assert.Equal("剩余：28", hud.gameInfoUi!.remainCount!.text);
    }

    /// <summary>
    /// The small map is 200 units wide for a map of 100, so positions double: 25 becomes 50 and -50
    /// becomes -100.
    /// </summary>
    [Fact]
    public void A_head_at_25_minus_50_of_a_100_map_sits_at_50_minus_100_of_a_200_small_map_and_moves_every_20th_frame()
    {
        // The map size is static and shared with other tests, so it is saved here and restored in
        // the finally block.
        FixFloat width = MapConfig.map_width, height = MapConfig.map_height;
        try
        {
            MapConfig.map_width = new FixFloat(100);
            MapConfig.map_height = new FixFloat(100);
            CameraInfo.map_scale = FixFloat.One;
            MapConfig.SetViewOffsets(800f, 600f);
            // The camera is placed on the head, because a marker outside the view is hidden.
            CameraInfo.update(new FixFloat(25), new FixFloat(-50), FixFloat.One);
            self.GetHeadPoint().setPoint(new FixFloat(25), new FixFloat(-50));
            var logic = new SMGamerPositionLogic(hud.smallMapCanvas!);
            // A new logic object starts its own frame count, so 19 updates create no marker and
            // the next one is the first refresh.
            for (int i = 0; i < 19; i++)
            {
                logic.Update();
            }
            Assert.Empty(logic.dict);
            logic.Update();
            SMGamerPositionLogic.PositionInfo marker = logic.dict[self];
            Assert.Equal(new Vector3(50f, -100f, 0f), marker.marker.transform.localPosition);
            Assert.Equal(SMGamerPositionLogic.SelfColor, marker.image!.color);
        }
        finally
        {
            MapConfig.map_width = width;
            MapConfig.map_height = height;
        }
    }

    /// <summary>
    /// The columns are full shields, progress of the next one, hearts active, and fill of each
    /// heart. With 3 and 0.4 the fourth heart is partial. With 4 there is no heart left for the
    /// 0.4. With 0 the first heart stays active but empty.
    /// </summary>
    public static TheoryData<int, float, bool[], float[]> Shields => new()
    {
        { 3, 0.4f, [true, true, true, true], [1f, 1f, 1f, 0.4f] },
        { 4, 0.4f, [true, true, true, true], [1f, 1f, 1f, 1f] },
        { 0, 0f, [true, false, false, false], [0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Shields))]
    public void Shield_hearts_show_the_full_ones_and_one_partial(int count, float progress, bool[] shown, float[] fills)
    {
        self.bloodInfo.shield_count = count;
        self.bloodInfo.progress = new FixFloat(progress);
        scope.Run.Frame();
        List<SCBloodProgress> hearts = hud.heartCount!.ProgressList;
        Assert.Equal(shown, hearts.Select(h => h.gameObject.activeSelf).ToArray());
        // A hidden heart is reported as 0, whatever fill it still holds, and rounding to three
        // digits absorbs loss from converting the progress through FixFloat.
        Assert.Equal(fills, hearts.Select(h => h.gameObject.activeSelf ? MathF.Round(h.Fill, 3) : 0f).ToArray());
    }

    [Fact]
    public void Losing_the_third_shield_breaks_the_third_heart()
    {
        self.GetHeadPoint().setPoint(new FixFloat(1), new FixFloat(2));
        self.bloodInfo.shield_count = 3;
        self.bloodInfo.progress = new FixFloat(0.5f);
        // The HUD must have drawn three shields once, since the break is triggered by the drop
        // from one frame to the next.
        scope.Run.Frame();
        self.bloodInfo.shield_count = 2;
        scope.Run.Frame();
        Assert.True(hud.heartCount!.ProgressList[2].isRunning());
        Assert.Equal(1, EscUIEventQueue.GetInstance().SoundCount);
        // After 0.8 s the break is over and the third heart is shown again, now as the partial one
        // with progress 0.5 behind two full ones. The fourth heart is no longer needed and hides.
        scope.Run.Frames(8);
        Assert.False(hud.heartCount.ProgressList[2].isRunning());
        Assert.Equal([true, true, true, false], hud.heartCount.ProgressList.Select(h => h.gameObject.activeSelf).ToArray());
    }

    /// <summary>
    /// The fraction is cut off and not rounded, so 42.9 reads 42.
    /// </summary>
    [Fact]
    public void The_length_line_shows_the_watched_snakes_length_in_whole_units()
    {
        self.score = new FixFloat(42.9f);
        scope.Run.Frame();
        Assert.Equal("生命值：42", hud.snakeScore!.text);
    }

    /// <summary>
    /// The sound's own event comes before StepSounds in the list, so a step is reported after it
    /// has run. Changing the order of the HUD's update, or adding a reported step, changes this
    /// list.
    /// </summary>
    [Fact]
    public void A_frame_runs_sounds_real_time_banner_common_smog_markers_hurt_then_slow_length_latency_and_air_drops()
    {
        var steps = new List<string>();
        // The delegates are kept in variables because removing a handler from the static events
        // needs the same delegate that was added.
        Action<string> played = path => steps.Add("play " + path);
        Action<string> ran = steps.Add;
        EscUIEventQueue.GetInstance().AddSound("Internal/Sound/step_order", false);
        SoundUtil.Playing += played;
        SCEscapeGameUI.StepRan += ran;
        try
        {
            scope.Run.Frame();
        }
        finally
        {
            SoundUtil.Playing -= played;
            SCEscapeGameUI.StepRan -= ran;
        }
        Assert.Equal(
            ["play Internal/Sound/step_order", SCEscapeGameUI.StepSounds, SCEscapeGameUI.StepRealTime, SCEscapeGameUI.StepBanner, SCEscapeGameUI.StepCommon,
             SCEscapeGameUI.StepSmog, SCEscapeGameUI.StepMarkers, SCEscapeGameUI.StepHurt, SCEscapeGameUI.StepSlow, SCEscapeGameUI.StepLength,
             SCEscapeGameUI.StepLatency, SCEscapeGameUI.StepAirDrops],
            steps);
    }

    /// <summary>
    /// The remaining part is 1 - run / total: 30 of 120 leaves 0.75. A run of -30 would give 1.25
    /// and 121 of 120 a value below 0, and both hide the ring.
    /// </summary>
    public static TheoryData<string, int, int, float?> Rings => new()
    {
        // ring, turns run, turns in all, remaining part shown (none: hidden)
        { "shield", 30, 120, 0.75f },
        { "shield", -30, 120, null },
        { "shield", 121, 120, null },
        { "magnet", 10, 40, 0.75f },
        { "speed", 20, 40, 0.5f },
        { "slow", 5, 20, 0.75f },
        { "slow", 21, 20, null },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_ring_shows_the_part_of_its_effect_still_to_run_and_hides_outside_0_to_1(string ring, int run, int total, float? shown)
    {
        SCPropProgressUI rings = hud.progressPanel!;
        SCCircleProgressBar bar = ring switch
        {
            "shield" => rings.shieldProgress!,
            "magnet" => rings.magnetProgress!,
            "speed" => rings.superSpeedProgress!,
            _ => rings.LowSpeedProgress!,
        };
        switch (ring)
        {
            case "shield":
                self.shieldInfo = new ShieldInfo(0) { frameCount = total, curFrame = run };
                break;
            case "magnet":
                (self.buffInfo.is_magnet, self.buffInfo.magnet_cur_frame, self.buffInfo.magnet_total_frame) = (true, run, total);
                break;
            case "speed":
                (self.buffInfo.is_super_speed, self.buffInfo.speed_cur_frame, self.buffInfo.speed_total_frame) = (true, run, total);
                break;
            // The slow-down flag is cleared once the run exceeds the total, so the row with 21 of
            // 20 reaches the HUD with the effect already off.
            default:
                (self.debuffInfo.is_slow_down, self.debuffInfo.slow_down_cur_frame, self.debuffInfo.slow_down_total_frame) = (true, run, total);
                self.debuffInfo.is_slow_down = run <= total;
                break;
        }
        scope.Run.Frame();
        Assert.Equal(shown.HasValue, bar.IsShown());
        if (shown is float left)
        {
            Assert.Equal(left, bar.progress!.fillAmount, 3);
        }
        // The remaining rings must stay hidden, which shows that an effect feeds its own ring and
        // no other.
        SCCircleProgressBar[] others = new[] { rings.shieldProgress!, rings.magnetProgress!, rings.superSpeedProgress!, rings.LowSpeedProgress! }.Where(b => b != bar).ToArray();
        Assert.All(others, b => Assert.False(b.IsShown()));
    }

    /// <summary>
    /// The multiplier is the whole number of periods spent: 45 turns at 20 a step give 2, 19 give 0
    /// and 20 give 1. It stays 0 when the damage does not grow or the step is 0, where a division
    /// would fail. The background needs a multiplier of at least 1. With 0 turns in the smog the
    /// mark is hidden, and a null text leaves the label unchecked.
    /// </summary>
    public static TheoryData<bool, int, int, bool, string?, bool> SmogRows => new()
    {
        // damage grows, turns per step, turns in the smog, mark shown, multiplier text, its background shown
        { true, 20, 45, true, "x2", true },
        { true, 20, 19, true, "x0", false },
        { true, 20, 20, true, "x1", true },
        { false, 20, 45, true, "x0", false },
        { true, 0, 45, true, "x0", false },
        { true, 20, 0, false, null, false },
    };

    [Theory]
    [MemberData(nameof(SmogRows))]
    public void The_smog_mark_shows_the_multiplier_of_whole_periods_spent_in_the_smog(bool grows, int perStep, int inSmog, bool mark, string? text, bool background)
    {
        LevelConfig? level = OLGameConfig.level_config;
        try
        {
            // The level configuration is static and is put back in the finally block below, so
            // later tests see the previous one.
            OLGameConfig.level_config = new EscLevelConfig { smogConfig = new SmogConfig { is_superposition_hurt = grows, more_hurt_continue_turn = perStep } };
            self.smog_hurt_frame = inSmog;
            scope.Run.Frame();
            SCPropProgressUI rings = hud.progressPanel!;
            Assert.Equal(mark, rings.smogState!.gameObject.activeSelf);
            if (text != null)
            {
                Assert.Equal(text, rings.smogCount!.text);
                Assert.Equal(background, rings.smogTipsBg!.gameObject.activeSelf);
            }
        }
        finally
        {
            OLGameConfig.level_config = level;
        }
    }

    /// <summary>
    /// In the last two cases the other snake is equally far off at 60. It is shown in the one where
    /// the camera moved with it and hidden in the one where the camera stayed behind.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> PlayerMarkers => new()
    {
        // case, own alive, other alive, camera follows the other, other far away; the other's marker: shown, green and turned
        { "both alive, own watched", true, true, false, false, false },
        { "the other dies", true, false, false, false, false },
        { "own dead, the camera follows the other", false, true, true, true, true },
        { "far away", true, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(PlayerMarkers))]
    public void Markers_follow_life_the_view_and_the_watched_snake_at_each_refresh(string name, bool ownAlive, bool otherAlive, bool watchOther, bool farAway, bool otherGreen)
    {
        _ = name;
        var other = new SnakeInfo { isAlive = true, nickName = "o" };
        SnakeManager.GetInstance().snakeArray.Add(other);
        self.GetHeadPoint().setPoint(new FixFloat(1), new FixFloat(1), FixFloat.Zero);
        other.GetHeadPoint().setPoint(new FixFloat(2), new FixFloat(-1), FixFloat.Pi90);
        var logic = new SMGamerPositionLogic(hud.smallMapCanvas!);
        // A first full refresh creates both markers, so the changes below act on markers that are
        // already visible.
        RefreshMarkers(logic);
        Assert.True(logic.dict[other].marker.activeSelf);

        self.isAlive = ownAlive;
        other.isAlive = otherAlive;
        if (watchOther)
        {
            self.isWatcher = false;
            other.isWatcher = true;
            SnakeManager.GetInstance().snakeWatcher = other;
        }
        if (farAway)
        {
            other.GetHeadPoint().setPoint(new FixFloat(60), new FixFloat(-1), FixFloat.Pi90);
        }
        if (watchOther && farAway)
        {
            // The camera went with the watched snake.
            CameraInfo.update(new FixFloat(60), new FixFloat(-1), FixFloat.One);
        }
        // One update short of a refresh: life, position and camera have changed by now, yet the
        // markers must keep their former state.
        for (int i = 0; i < SMGamerPositionLogic.RefreshFrames - 1; i++)
        {
            logic.Update();
        }
        // Nothing changes between refreshes.
        Assert.True(logic.dict[other].marker.activeSelf);
        logic.Update();

        bool otherShown = otherAlive && (!farAway || watchOther);
        Assert.Equal(ownAlive && !(watchOther && farAway), logic.dict[self].marker.activeSelf);
        Assert.Equal(otherShown, logic.dict[other].marker.activeSelf);
        // The colour and the rotation go with the watched snake and not with the player's own. The
        // other snake's head points at 90 degrees in each case, but its marker turns just when it
        // is watched and stays at 0 otherwise.
        Assert.Equal(otherGreen ? SMGamerPositionLogic.SelfColor : SMGamerPositionLogic.OtherColor, logic.dict[other].image!.color);
        Assert.Equal(otherGreen ? 90f : 0f, logic.dict[other].marker.transform.localEulerAngles.z, 1);
    }

    /// <summary>
    /// Runs exactly one refresh period, so a logic object that starts at the beginning of a period
    /// ends at the beginning of the next and later update counts stay aligned.
    /// </summary>
    private static void RefreshMarkers(SMGamerPositionLogic logic)
    {
        for (int i = 0; i < SMGamerPositionLogic.RefreshFrames; i++)
        {
            logic.Update();
        }
    }

    [Fact]
    public void An_air_drop_marker_breathes_while_counting_down_flashes_at_the_notice_and_stopping_resets_its_size()
    {
        GameObject marker = Templates.Instantiate(BigBoxAirDropMap.MarkerPath)!;
        marker.transform.SetParent(hud.smallMapCanvas!.transform, false);
        SCLBoxPoint point = marker.GetComponent<SCLBoxPoint>()!;
        point.ShowAnim(true);
        point.SetCount(12);
        scope.Run.Frames(3);
        Assert.Equal((SCLBoxPoint.CountDownState, "12"), (point.Animator!.currentState, point.timer!.text));
        Assert.True(marker.transform.localScale.x > 1.05f, "the countdown breathes: " + marker.transform.localScale.x);
        // The breath plays again and again while the drop is announced.
        scope.Run.Frames(10);
        Assert.Equal(SCLBoxPoint.CountDownState, point.Animator.currentState);

        // Stopping resets the scale at once, before a frame runs, and the following frames check
        // that the animation does not write to it again.
        point.ShowAnim(false);
        Assert.Equal(Vector3.one, marker.transform.localScale);
        scope.Run.Frames(3);
        Assert.Equal(Vector3.one, marker.transform.localScale);
        Assert.False(point.IsAnimShown);

        // The marker was stopped above, so it is shown again before the notice starts. The notice
        // clears the countdown text.
        point.ShowAnim(true);
        point.ShowNoticeAnim();
        scope.Run.Frame();
        Assert.Equal((SCLBoxPoint.NoticeState, ""), (point.Animator.currentState, point.timer.text));
        Assert.True(marker.transform.localScale.x > 1.3f, "the notice starts large: " + marker.transform.localScale.x);
        // The notice starts at more than 1.3 times the size and has shrunk back to normal 0.9 s
        // after it began.
        scope.Run.Frames(8);
        Assert.Equal(1f, marker.transform.localScale.x, 2);
    }
}
