using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.UI.Classic;

namespace Quillon.Tests.ui.classic;

/// <summary>The escape HUD taking the world's outbox once per rendered frame.</summary>
[Collection("Match")]
public sealed class EscUIEventQueueTests : IDisposable
{
    private readonly EscUIEventQueue queue = new();
    private readonly FixFloat oldViewW = MapConfig.view_offset_w;
    private readonly FixFloat oldViewH = MapConfig.view_offset_h;

    public EscUIEventQueueTests()
    {
        StaticInfo.Clear();
        EscEventOutbox.Clear();
        MapConfig.view_offset_w = new FixFloat(10);
        MapConfig.view_offset_h = new FixFloat(6);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
    }

    public void Dispose()
    {
        MapConfig.view_offset_w = oldViewW;
        MapConfig.view_offset_h = oldViewH;
        EscEventOutbox.Clear();
        StaticInfo.Clear();
    }

    private static void At(int turn, Action post)
    {
        StaticInfo.lastCollideTurnNum = turn;
        post();
    }

    [Theory]
    [InlineData(300, 180, true)]
    [InlineData(300, 179, false)]
    [InlineData(100, 100, true)]
    public void Events_more_than_120_turns_behind_the_drawn_turn_are_dropped(int renderTurn, int eventTurn, bool kept)
    {
        At(eventTurn, () =>
        {
            EscEventOutbox.AddRealMsg(new EventKill());
            EscEventOutbox.AddBannerMsg(new EventGamerNum(3, 4));
            EscEventOutbox.AddCommonMsg(new EscUIEvent(EscUIEventType.EscInSmog));
        });

        queue.TakeFromOutbox(renderTurn);

        Assert.Equal(kept ? (1, 1, 1) : (0, 0, 0), (queue.RealCount, queue.BannerCount, queue.EscCommonCount));
        Assert.Empty(EscEventOutbox.RealMsgs);
        Assert.Empty(EscEventOutbox.CommonMsgs);
        Assert.Equal(3, EscEventOutbox.Total);
    }

    [Fact]
    public void Events_keep_their_order_and_each_is_taken_once()
    {
        At(5, () => EscEventOutbox.AddRealMsg(new EventKill { nick_01 = "a" }));
        At(6, () => EscEventOutbox.AddRealMsg(new EventKill { nick_01 = "b" }));
        queue.TakeFromOutbox(6);
        queue.TakeFromOutbox(7);

        Assert.Equal(new[] { "a", "b" }, new[] { queue.TakeRealMsg(), queue.TakeRealMsg() }.Select(e => ((EventKill)e!).nick_01));
        Assert.Null(queue.TakeRealMsg());
    }

    [Fact]
    public void A_positional_sound_off_screen_is_dropped_where_the_hud_takes_it_and_one_without_a_position_is_kept()
    {
        At(10, () =>
        {
            EscEventOutbox.AddSound(ClassicSound.SnakeCrash, FixFloat.Zero, FixFloat.Zero);
            EscEventOutbox.AddSound(ClassicSound.SnakeCrash, new FixFloat(500), FixFloat.Zero);
            EscEventOutbox.AddSound(ClassicSound.SlowSpeed, ClassicSound.NoPosition, ClassicSound.NoPosition);
        });
        StaticInfo.lastCollideTurnNum = 12;

        queue.TakeFromOutbox(12);

        var heard = new List<UIEventQueue.SoundEvent>();
        while (queue.TryGetSound(out UIEventQueue.SoundEvent sound))
        {
            heard.Add(sound);
        }
        Assert.Equal(new[] { (ClassicSound.SnakeCrash, 10), (ClassicSound.SlowSpeed, 10) }, heard.Select(s => (s.Path, s.Turn)));
        Assert.Empty(EscEventOutbox.Sounds);
    }
}

[Collection("Match")]
public sealed class ClassicReportSenderTests
{
    [Fact]
    public void A_report_becomes_the_relays_score_lines_in_rank_order_with_survival_in_milliseconds()
    {
        var report = new SingleScoreReport { turnNum = 300, isGameEnd = false };
        report.entries.Add(new SingleScoreReport.Entry("u2", 2, 1, 40 << 16, 1, 2, 0, true, 300, new SnakeScore { bomb_hit_count = 2, max_blood = 55 }));
        report.entries.Add(new SingleScoreReport.Entry("u1", 1, 2, 30 << 16, 0, 0, DieReason.Player, false, 120, new SnakeScore { buff_info = "b" }));

        Quillon.Protocol.rqreportSingleScores request = ClassicReportSender.Request(report, 50);

        Assert.Equal((300, false), (request.ActionNo, request.GameOver));
        Assert.Equal(new[] { (2, 1, false, 15000, 2, 55), (1, 2, true, 6000, 0, 0) },
            request.Scores.Select(s => (s.Num, s.Rank, s.KnockOut, s.SurvivalTime, s.BombHitNum, s.MaxBlood)));
        Assert.Equal((DieReason.Player, "b"), (request.Scores[1].DieReason, request.Scores[1].BuffList));

        report.isGameEnd = true;
        Assert.All(ClassicReportSender.Request(report, 50).Scores, s => Assert.True(s.KnockOut));
    }
}
