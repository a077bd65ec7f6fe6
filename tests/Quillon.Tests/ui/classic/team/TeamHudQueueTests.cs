/*
 * Exercises the shared team event queue and the rule that drops stale records, using a melee HUD
 * from TeamHudRun. xUnit makes a new instance for each case, so each starts with a new HUD and a
 * cleared queue. The usual path is to set the turn, create a record or sound, move the turn on,
 * then let the HUD drain the queue by a direct call or by engine frames. Records take their stamp
 * when created, so the turn must be set before that.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Records;
using Quillon.Shell.Host;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.UI.Classic;

namespace Quillon.Tests.ui.classic.team;

/// <summary>The team HUD queue's records and the roots' age rule for records and sounds.</summary>
[Collection("Match")]
public sealed class TeamHudQueueTests : IDisposable
{
    private readonly TeamHudRun run = new((int)GameType.Game_Team_Melee);

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(RewardType.Magnet, "获得磁铁道具效果")]
    [InlineData(RewardType.Shield, "获得护盾道具效果")]
    [InlineData(RewardType.Star, "")]
    public void A_reward_toast_names_magnet_and_shield_only_and_is_queued_whatever_the_reward(RewardType reward, string content)
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        queue.AddCommonEvent(TeamToastEvent.CreateRewardToast(reward));
        var toast = Assert.IsType<TeamToastEvent>(queue.GetCommonEvent());
        Assert.Equal((TeamUIEventType.toastEvent, content), (toast.eventType, toast.content));
        // Null on the second read shows both that the call queued a single record and that reading
        // removes it.
        Assert.Null(queue.GetCommonEvent());
    }

    [Fact]
    public void A_tip_without_a_team_names_none_and_the_queue_ignores_null_and_forgets_everything_on_clear()
    {
        TeamTipsUIEvent tip = TeamTipsUIEvent.Create(TeamTipsType.bossComing);
        Assert.Equal(-1, (int)tip.teamType);
        TeamUIEventQueue old = TeamUIEventQueue.GetInstance();
        old.AddCommonEvent(null);
        Assert.Equal(0, old.CommonCount);
        old.AddCommonEvent(tip);
        StaticInfo.Clear();
        // The clear swaps the queue object itself, so a reference kept from GetInstance goes stale
        // and callers have to fetch it again.
        Assert.NotSame(old, TeamUIEventQueue.GetInstance());
        Assert.Null(TeamUIEventQueue.GetInstance().GetCommonEvent());
    }

    /// <summary>
    /// Age is drawn turn minus stamp: 1120 - 1000 = 120 is still shown, 121 is not. At 500 - 300 =
    /// 200 the kill is dropped while the death passes, since deaths skip the age limit.
    /// </summary>
    public static TheoryData<string, int, int, bool> AgeRows => new()
    {
        // record, stamp, drawn turn, acted on
        { "kill", 300, 500, false },
        { "die", 300, 500, true },
        { "die", 1000, 5000, true },
        { "kill", 1000, 1120, true },
        { "kill", 1000, 1121, false },
    };

    [Theory]
    [MemberData(nameof(AgeRows))]
    public void A_record_more_than_120_turns_behind_is_dropped_but_a_death_is_always_shown(string record, int stamp, int render, bool acted)
    {
        TeamHudRun.Turn(stamp, stamp);
        TeamUIEvent e = record == "die"
            ? TeamSnakeDieEvent.Create(DieType.kill_by_wall, 812, string.Empty)
            : TeamKillUIEvent.Create(KillSoundType.DoubleKill, "a", TeamType.Red, "b", TeamType.Green);
        Assert.Equal(stamp, e.turnNum);
        TeamUIEventQueue.GetInstance().AddCommonEvent(e);
        TeamHudRun.Turn(render, render);
        run.Hud.DealUIEvent();
        // A death is compared by reference because LastDieEvent is static and could still hold one
        // from an earlier case; a kill is seen as one entry waiting in this run's banner.
        bool shown = record == "die" ? ReferenceEquals(SCTeamReviveView.LastDieEvent, e) : run.Banner.WaitingKills == 1;
        Assert.Equal(acted, shown);
    }

    [Theory]
    [InlineData(120, true)]
    [InlineData(121, false)]
    public void A_sound_stamped_exactly_120_turns_behind_still_plays(int behind, bool plays)
    {
        TeamHudRun.Turn(1000, 1000);
        // The last argument is the stamp, so 120 behind means turn 880 against a current turn of
        // 1000.
        TeamUIEventQueue.GetInstance().AddSound("Internal/Sound/test_age", UIEventQueue.DefaultPosition, UIEventQueue.DefaultPosition, false, 1000 - behind);
        run.Hud.DealSound();
        Assert.Equal(plays, run.Played.Contains("Internal/Sound/test_age"));
    }

    [Fact]
    public void Sounds_drain_at_the_fixed_step_and_a_vibrating_sound_vibrates_50_ms()
    {
        var host = new RecordingHostBridge();
        IHostBridge previousHost = HostBridge.Current;
        HostBridge.Current = host;
        VibrateUtil.lastTime = 0;
        float step = Time.fixedDeltaTime;
        try
        {
            TeamUIEventQueue.GetInstance().AddSound("Internal/Sound/test_vibrate", true);
            run.Frames(3);
            Assert.DoesNotContain("Internal/Sound/test_vibrate", run.Played);
            // Three frames at the initial step played nothing; with the step cut to one 60 Hz
            // frame, two more are enough, which ties the drain to the fixed step and not to the
            // frame.
            Time.fixedDeltaTime = 1f / 60;
            run.Frames(2);
            Assert.Single(run.Played, "Internal/Sound/test_vibrate");
            Assert.Equal(["{\"command_type\":200001,\"time\":50}"],
                host.Commands.Where(c => HostCommand.ReadCommandType(c) == PlatformCommand.command_vibrate_plugin));
        }
        finally
        {
            // The step, the host and the vibration time are process-wide, so they are put back
            // even when an assert fails.
            Time.fixedDeltaTime = step;
            HostBridge.Current = previousHost;
            VibrateUtil.lastTime = 0;
        }
    }
}
