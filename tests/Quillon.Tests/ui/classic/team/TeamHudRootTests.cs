/*
 * Checks how the melee and kill-team HUD roots route records, signals, toasts and a screen cut-out
 * to their panels. Each test builds a TeamHudRun for one mode, feeds it through the event queue or
 * by a direct call on the root or a panel, and reads the widgets, after running frames where the
 * effect needs them. Time is counted in frames of 1/60 s on a fake clock, so 2.9 s is exactly 174
 * frames and the time limits can be checked closely.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;
using Quillon.UI.Classic.Team.KillTeam;

namespace Quillon.Tests.ui.classic.team;

/// <summary>The two team HUD roots: which panel takes which record, the teammates-only signals, the toast strip and the cut-out shift.</summary>
[Collection("Match")]
public sealed class TeamHudRootTests
{
    private const int Melee = (int)GameType.Game_Team_Melee;
    private const int KillTeam = (int)GameType.Game_Kill_Team;

    public static TheoryData<int, string, bool> DispatchRows => new()
    {
        // mode, record, taken by a panel of that root
        { KillTeam, "toast", false },
        { KillTeam, "burst", false },
        { KillTeam, "killScore", true },
        { Melee, "killScore", false },
        { Melee, "toast", true },
        { Melee, "burst", true },
    };

    [Theory]
    [MemberData(nameof(DispatchRows))]
    public void Each_root_hands_a_record_to_its_own_panel_and_drops_the_others(int mode, string record, bool taken)
    {
        using var run = new TeamHudRun(mode);
        // The default arm here and the one in the check below both mean killScore, so a new record
        // name needs an arm in both switches or it is tested as a kill score.
        TeamUIEvent e = record switch
        {
            "toast" => TeamToastEvent.Create("toast-text"),
            "burst" => TeamEffectEvent.CreateBurstHurt(),
            _ => TeamKillScoreEvent.Create("victim-name", 30),
        };
        TeamUIEventQueue.GetInstance().AddCommonEvent(e);
        run.Frames(1);
        // The queue empties in one frame whether or not a panel takes the record; an unwanted
        // record is consumed, not left for later.
        Assert.Equal(0, TeamUIEventQueue.GetInstance().CommonCount);
        // Any gives false for a missing panel as well as an idle one, so the rows that expect
        // nothing need no special case. The burst counts as taken when its hurt frame is at most 1
        // after the single frame run.
        bool shown = record switch
        {
            "toast" => run.ShownTexts().Contains("toast-text"),
            "burst" => run.Hud.GetComponentsInChildren<SCTeamEffectPanel>(true).Any(p => p.burstHurtAnim is { last_hurt_frame: <= 1 }),
            _ => run.Hud.GetComponentsInChildren<SCTeamKillScoreTipsPanel>(true).Any(p => p.Lines.Count == 1)
                && run.ShownTexts().Any(t => t.Contains("victim-name", StringComparison.Ordinal)),
        };
        Assert.Equal(taken, shown);
    }

    [Theory]
    [InlineData(KillTeam, TeamTipsType.bossComing, true)]
    [InlineData(KillTeam, TeamTipsType.burstBossComing, false)]
    [InlineData(Melee, TeamTipsType.burstBossComing, true)]
    [InlineData(Melee, TeamTipsType.bossComing, false)]
    public void A_boss_announcement_sets_the_countdown_badge_only_on_the_map_of_its_mode(int mode, TeamTipsType tip, bool badge)
    {
        using var run = new TeamHudRun(mode);
        TeamUIEventQueue.GetInstance().AddCommonEvent(TeamTipsUIEvent.Create(tip));
        run.Frames(1);
        Assert.Equal(badge, run.Hud.Map!.bossTimer!.IsShown);
        // The banner tip runs in all four rows; only the map badge depends on the pairing of tip
        // and mode.
        Assert.True(run.Banner.tipsPanel!.IsRunning);
    }

    /// <summary>
    /// The device user is number 1. Number 4 shares its team, as 4 mod 3 = 1, while number 2 is red
    /// and its signal is ignored altogether. The attack row shows that the strip alone does not
    /// bring the flag.
    /// </summary>
    [Theory]
    [InlineData(TeamHudRun.Teammate, TeamSignal.SIGNAL_GATHER, true, true)]
    [InlineData(TeamHudRun.RedPlayer, TeamSignal.SIGNAL_GATHER, false, false)]
    [InlineData(TeamHudRun.Teammate, TeamSignal.SIGNAL_ATTACK_RED, true, false)]
    public void A_signal_shows_to_teammates_only_and_a_gather_also_puts_the_flag_on_the_map(int sender, int signal, bool strip, bool flag)
    {
        using var run = new TeamHudRun(Melee);
        run.Hud.OnPuSignal(new Quillon.Net.PuSignalEvent { num = sender, signalId = signal });
        run.Frames(1);
        Assert.Equal(strip, run.Banner.signalTips!.IsShown);
        Assert.Equal(flag, run.Hud.Map!.flagIcon!.activeSelf);
    }

    [Fact]
    public void A_second_gather_within_5_s_moves_the_flag_and_the_first_gathers_hide_still_hides_it()
    {
        using var run = new TeamHudRun(Melee);
        GameObject flag = run.Hud.Map!.flagIcon!;
        // The two heads lie at opposite points so that the second gather gives a visibly different
        // flag position.
        run.PutHead(TeamHudRun.Own, 10, 5);
        run.PutHead(TeamHudRun.Teammate, -10, -5);
        run.Hud.DealSignal(TeamSignalEvent.Create(TeamHudRun.Own, TeamSignal.SIGNAL_GATHER));
        run.Frames(1);
        Vector3 first = flag.transform.localPosition;
        run.Seconds(2);
        run.Hud.DealSignal(TeamSignalEvent.Create(TeamHudRun.Teammate, TeamSignal.SIGNAL_GATHER));
        run.Frames(1);
        Assert.True(flag.activeSelf);
        Assert.NotEqual(first, flag.transform.localPosition);
        // By the end of this wait 1 + 120 + 1 + 174 = 296 frames, or 4.93 s, have passed since the
        // first gather. The 12 frames below make it 5.13 s and the flag goes, although the second
        // gather is only about 3.1 s old.
        run.Seconds(2.9);
        Assert.True(flag.activeSelf);
        run.Seconds(0.2);
        Assert.False(flag.activeSelf);
    }

    [Fact]
    public void A_toast_during_a_toast_replaces_the_text_without_restarting_the_strip()
    {
        using var run = new TeamHudRun(Melee);
        SCTeamToastPanel toast = ((SCTeamMode16UI)run.Hud).toastPanel!;
        toast.ShowToast("first");
        run.Seconds(1);
        toast.ShowToast("second");
        Assert.Equal((1, "second"), (toast.AnimationsStarted, toast.m_toastTv!.text));
        // The strip is now 2.1 s old, counted from the first toast, and has closed although the
        // second text was up for only 1.1 s.
        run.Seconds(1.1);
        Assert.False(toast.m_toastObj!.activeSelf);
        // With the strip closed, a toast starts a new animation, so the count goes from 1 to 2.
        toast.ShowToast("third");
        Assert.Equal(2, toast.AnimationsStarted);
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(KillTeam)]
    public void A_cut_out_moves_the_map_latency_and_frame_rate_label_50_right(int mode)
    {
        using var run = new TeamHudRun(mode);
        Transform[] parts = [run.Hud.Map!.transform, run.Hud.ScRtt!.transform, run.Hud.fpsTv!.transform];
        float[] before = parts.Select(p => p.localPosition.x).ToArray();
        // A false first argument moves nothing, so the 50 measured below comes from the second
        // call alone.
        run.Hud.AdaptiveScreen(false, true);
        Assert.Equal(before, parts.Select(p => p.localPosition.x).ToArray());
        run.Hud.AdaptiveScreen(true, false);
        Assert.Equal(before.Select(x => x + 50f).ToArray(), parts.Select(p => p.localPosition.x).ToArray());
    }

    // The latency meter is set every frame and the three-team board every turn: with nothing changing, neither
    // rebuilds its texts. The debug switch (frame rate label, info logging) is off, as for a player.
    [Theory]
    [InlineData(Melee)]
    [InlineData(KillTeam)]
    public void A_standing_team_HUD_allocates_nothing_per_frame_as_turns_pass(int mode)
    {
        bool egg = Quillon.Shell.ManifestInfo.IsEggOpen;
        Quillon.Shell.ManifestInfo.IsEggOpen = false;
        try
        {
            using var run = new TeamHudRun(mode);
            // These hundred turns let one-time allocations, such as JIT work and buffers that grow
            // on first use, happen before the measurement starts.
            for (int turn = 100; turn < 200; turn++)
            {
                TeamHudRun.Turn(turn, turn);
                run.Frames(1);
            }
            // The counter covers the current thread only, so the frames have to run on this thread
            // for the zero to mean anything.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int turn = 200; turn < 300; turn++)
            {
                TeamHudRun.Turn(turn, turn);
                // Two frames a turn cover both the frame that sees a new turn and the one that
                // sees the same turn again.
                run.Frames(2);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Quillon.Shell.ManifestInfo.IsEggOpen = egg;
        }
    }
}
