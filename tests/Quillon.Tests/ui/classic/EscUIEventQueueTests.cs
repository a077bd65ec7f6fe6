/*
 * Checks how match events travel from the static outbox, where the world posts them, into the
 * queue the HUD reads. Most tests set the current turn, post records, call TakeFromOutbox with the
 * turn being drawn, then read the counts or pop the records. The remaining tests cover adding
 * straight to the queue, the factories that build kill and game-end records, and the conversion of
 * a score report into a request. The turn, the outbox, the camera and the view size are static, so
 * setup and teardown reset or restore state around each test.
 */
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
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the view size from before
    /// the test changes it.
    /// </summary>
    private readonly FixFloat oldViewW = MapConfig.view_offset_w;
    private readonly FixFloat oldViewH = MapConfig.view_offset_h;

    public EscUIEventQueueTests()
    {
        StaticInfo.Clear();
        EscEventOutbox.Clear();
        // With the camera at the origin and scale one, a sound is in view while x lies between -10
        // and 10 and y between -6 and 6.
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

    /// <summary>
    /// Sets the turn before posting, because a record takes its stamp from lastCollideTurnNum at
    /// the moment it is posted. The turn stays set afterwards.
    /// </summary>
    private static void At(int turn, Action post)
    {
        StaticInfo.lastCollideTurnNum = turn;
        post();
    }

    /// <summary>
    /// The age is the drawn turn minus the stamp: 300 - 180 = 120 is still kept, 300 - 179 = 121 is
    /// dropped, and an age of zero is kept.
    /// </summary>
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

        Assert.Equal(kept ? (1, 1, 1) : (0, 0, 0), (queue.RealCount, queue.BannerCount, queue.CommonCount));
        // Taking empties the outbox whether the records were kept or dropped, while Total still
        // reads 3: it counts what was posted, not what is waiting.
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
        // This second take would queue both records again if the first had left them in the
        // outbox, and the third read below would then not be null.
        queue.TakeFromOutbox(7);

        Assert.Equal(new[] { "a", "b" }, new[] { queue.GetRealMsg(), queue.GetRealMsg() }.Select(e => ((EventKill)e!).nick_01));
        Assert.Null(queue.GetRealMsg());
    }

    [Fact]
    public void A_positional_sound_off_screen_is_dropped_where_the_hud_takes_it_and_one_without_a_position_is_kept()
    {
        At(10, () =>
        {
            EscEventOutbox.AddSound(ClassicSound.SnakeCrash, FixFloat.Zero, FixFloat.Zero);
            // x = 500 is far beyond the half width of 10, so this is the one sound of the three
            // that must go.
            EscEventOutbox.AddSound(ClassicSound.SnakeCrash, new FixFloat(500), FixFloat.Zero);
            EscEventOutbox.AddSound(ClassicSound.SlowSpeed, ClassicSound.NoPosition, ClassicSound.NoPosition);
        });
        // Moving the turn on to 12 before the take shows that the 10 expected below was stamped
        // when the sound was posted, not when it was taken.
        StaticInfo.lastCollideTurnNum = 12;

        queue.TakeFromOutbox(12);

        var heard = new List<SoundInfo>();
        while (queue.GetSound() is { } sound)
        {
            heard.Add(sound);
        }
        Assert.Equal(new[] { (ClassicSound.SnakeCrash, 10), (ClassicSound.SlowSpeed, 10) }, heard.Select(s => (s.sound_path, s.turn_num)));
        Assert.Empty(EscEventOutbox.Sounds);
    }

    /// <summary>
    /// Stamped at turn 1000, a record has age 120 at turn 1120 and 121 at turn 1121. The game end
    /// has no such limit and is still delivered at turn 5000, 4000 turns late.
    /// </summary>
    public static TheoryData<string, int, bool> Stamps => new()
    {
        { "real", 1120, true }, { "real", 1121, false },
        { "banner", 1120, true }, { "banner", 1121, false },
        { "in smog", 1120, true }, { "in smog", 1121, false },
        { "slow", 1120, true }, { "slow", 1121, false },
        { "sound", 1120, true }, { "sound", 1121, false },
        { "game end", 1121, true }, { "game end", 5000, true },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void A_record_stamped_1000_is_shown_up_to_turn_1120_and_dropped_from_1121_except_the_game_end(string kind, int renderTurn, bool shown)
    {
        At(1000, () =>
        {
            switch (kind)
            {
                case "real": EscEventOutbox.AddRealMsg(new EventScoreTips("+5", false)); break;
                case "banner": EscEventOutbox.AddBannerMsg(new EventTips(EscUIEventType.EscAfterSmog, "t")); break;
                case "in smog": EscEventOutbox.AddCommonMsg(new EscUIEvent(EscUIEventType.EscInSmog)); break;
                case "slow": EscEventOutbox.AddCommonMsg(new EscUIEvent(EscUIEventType.EscSlowSpeed)); break;
                case "sound": EscEventOutbox.AddSound(ClassicSound.SlowSpeed, ClassicSound.NoPosition, ClassicSound.NoPosition); break;
                case "game end": EscEventOutbox.AddCommonMsg(new EventGameEnd()); break;
            }
        });

        queue.TakeFromOutbox(renderTurn);

        // Each case posts exactly one record, so the sum over the four queues is 1 or 0 and the
        // test need not know which queue a kind belongs to.
        int taken = queue.RealCount + queue.BannerCount + queue.CommonCount + queue.SoundCount;
        Assert.Equal(shown ? 1 : 0, taken);
    }

    [Fact]
    public void After_Clear_the_old_queue_is_never_read_null_is_ignored_and_an_empty_queue_gives_null()
    {
        EscUIEventQueue old = EscUIEventQueue.GetInstance();
        old.AddRealMsg(new EventGet("x"));
        old.AddBannerMsg(new EventGamerNum(2, 3));
        old.AddCommonEvent(new EscUIEvent(EscUIEventType.EscInSmog));
        old.AddSound("s", false);

        // Clearing StaticInfo also discards the current queue instance, so the next GetInstance
        // builds an empty one and events of the old match cannot leak into the new.
        StaticInfo.Clear();
        EscUIEventQueue fresh = EscUIEventQueue.GetInstance();
        fresh.AddRealMsg(null);
        fresh.AddBannerMsg(null);
        fresh.AddCommonEvent(null);

        Assert.NotSame(old, fresh);
        Assert.Equal((0, 0, 0, 0), (fresh.RealCount, fresh.BannerCount, fresh.CommonCount, fresh.SoundCount));
        Assert.Null(fresh.GetRealMsg());
        Assert.Null(fresh.GetBannerMsg());
        Assert.Null(fresh.GetCommonEvent());
        Assert.Null(fresh.GetSound());

        // The team queue has its own instance, which the same clear must discard too.
        TeamUIEventQueue team = TeamUIEventQueue.GetInstance();
        team.AddCommonEvent(TeamKillAbsorbEvent.Create(4));
        StaticInfo.Clear();
        Assert.Null(TeamUIEventQueue.GetInstance().GetCommonEvent());
    }

    /// <summary>
    /// x = -1000 marks a sound without a position, so it is queued even with y = 500, while -999.5
    /// is an ordinary coordinate and fails the view test. The edges are outside: -10 and 6.0 are
    /// dropped, -9.99 and 5.99 are queued.
    /// </summary>
    [Theory]
    [InlineData(-1000.0, 500.0, true)]
    [InlineData(-999.5, 0.0, false)]
    [InlineData(-10.0, 0.0, false)]
    [InlineData(-9.99, 0.0, true)]
    [InlineData(0.0, 5.99, true)]
    [InlineData(0.0, 6.0, false)]
    public void A_positioned_sound_is_queued_only_strictly_inside_the_view_and_x_minus_1000_is_not_tested(double x, double y, bool queued)
    {
        // The view is 10 × 6 either side of the camera at (0, 0).
        var at = new FixFloat((float)x);
        queue.AddSound("s", at, new FixFloat((float)y), false);

        Assert.Equal(queued ? 1 : 0, queue.SoundCount);
        if (queued)
        {
            SoundInfo sound = queue.GetSound()!;
            // The expected x goes through FixFloat as well, so rounding in the fixed-point
            // conversion cannot fail the comparison.
            Assert.Equal(("s", (float)at, false), (sound.sound_path, sound.x, sound.vibrate));
        }
    }

    [Fact]
    public void The_kill_records_name_who_hit_whom_a_smog_kill_has_no_killer_and_a_broken_one_queues_nothing()
    {
        var killer = new SnakeInfo { nickName = "k", isSelf = true, isAlive = true };
        var victim = new SnakeInfo { nickName = "v", isAlive = true };

        EventKill hit = EventKill.Create(killer, victim)!;
        EventKill smog = EventKill.CreateKillBySmog(victim)!;

        // is_self_kill is true although killer and victim differ: it follows the killer being the
        // local player and does not mean a suicide.
        Assert.Equal(("k", "v", true, true, false), (hit.nick_01, hit.nick_02, hit.is_self_kill, hit.is_hit, hit.is_smog_kill));
        Assert.Equal((null, "v", true, false, false), (smog.nick_01, smog.nick_02, smog.is_smog_kill, smog.is_hit, smog.is_self_kill));

        // With a missing killer or victim nothing reaches the outbox, and Total stays at 0, so
        // such a call is not even counted as posted.
        EscEventOutbox.AddRealMsg(EventKill.Create(null, victim));
        EscEventOutbox.AddRealMsg(EventKill.CreateKillBySmog(null));
        Assert.Empty(EscEventOutbox.RealMsgs);
        Assert.Equal(0, EscEventOutbox.Total);
    }

    [Fact]
    public void A_snake_ending_at_turn_900_with_50_ms_turns_survived_45000_ms()
    {
        // gameInfo is static and is not restored by Dispose, hence the finally block.
        GameInfo previous = GameStatus.gameInfo;
        GameStatus.gameInfo = new GameInfo { turn_time = 50, player_count = 30 };
        try
        {
            StaticInfo.lastCollideTurnNum = 900;
            var snake = new SnakeInfo { nickName = "v" };
            snake.snakeScore.kill_count = 2;
            snake.snakeScore.bomb_hit_count = 1;
            snake.snakeScore.body_hit_count = 3;

            EventGameEnd end = EventGameEnd.CreateBySnake(snake, 4, false);

            // Survival is 900 turns × 50 ms = 45000 ms. The hit count adds 1 bomb hit and 3 body
            // hits to give 4, and kills stay separate at 2.
            Assert.Equal((45000, 4, 30, 2, 4, 900), (end.survivalTimeMilliseconds, end.rank, end.playerCount, end.killCount, end.hitCount, end.turnNum));
        }
        finally
        {
            GameStatus.gameInfo = previous;
        }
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
        // Survival is each entry's own end turn times 50 ms: 300 gives 15000 and 120 gives 6000.
        // KnockOut is the inverse of the entry's flag before that turn.
        Assert.Equal(new[] { (2, 1, false, 15000, 2, 55), (1, 2, true, 6000, 0, 0) },
            request.Scores.Select(s => (s.Num, s.Rank, s.KnockOut, s.SurvivalTime, s.BombHitNum, s.MaxBlood)));
        Assert.Equal((DieReason.Player, "b"), (request.Scores[1].DieReason, request.Scores[1].BuffList));

        // Once the game has ended every line counts as knocked out, including the entry that was
        // reported with KnockOut false above.
        report.isGameEnd = true;
        Assert.All(ClassicReportSender.Request(report, 50).Scores, s => Assert.True(s.KnockOut));
    }
}
