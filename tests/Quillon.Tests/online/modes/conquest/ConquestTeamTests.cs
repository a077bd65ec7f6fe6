/*
 * Checks a conquest match's team totals, leader, win tip, kill statistics, kill sounds and
 * speeding cost. Most tests start a quiet match through Start, set a player's score directly, and
 * call Rebuild with a rising turn number so that the score component recomputes its team records.
 * The kill statistics are fed by hand to records made by Info, and the speeding test runs real
 * fixed frames. The tip queue, the frame context and the fast-forward mode are shared between
 * tests, so tests that read tips clear the queue first and Dispose takes the match down.
 */
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Classic;
using Quillon.UI.Classic;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>The team records of a turn, the about-to-win tip, the kill statistics and the kill banners.</summary>
[Collection("Match")]
public sealed class ConquestTeamTests : IDisposable
{
    private readonly ConquestHarness harness = new();

    public void Dispose() => harness.Dispose();

    private TeamConquestGameElement Start(params PlayerData[] players) => harness.Start(ConquestHarness.Quiet(), players.ToList());

    // The rebuild runs at most once a server turn: each call here is at a new turn.
    private static void Rebuild(TeamConquestGameElement e, int turn)
    {
        // Two frames make one server turn, so turn 3 puts the frame index at 6. Passing a turn
        // that was already used would leave the records as they were.
        ConquestHarness.Context.curFrameIndex = turn * 2;
        e.ScoreComponent.UpdateTeamInfo();
    }

    [Fact]
    public void Without_teams_there_is_no_leader_and_no_rank()
    {
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 0));
        Rebuild(e, 1);

        Assert.Equal((0, TeamType.None, 0), (e.ScoreComponent.MaxTeamScore, e.ScoreComponent.MaxScoreTeamType, e.GetSelfRank()));
    }

    [Fact]
    public void Equal_totals_make_the_first_created_team_lead_and_a_second_rebuild_in_one_turn_changes_nothing()
    {
        // The arguments are id, team and score: player 1 is in team 2 (red) and player 2 in team 1
        // (green), both at 300. Red leads although its number is higher, so a tie goes by order of
        // creation, not by team number.
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 2, 300), ConquestHarness.Human(2, 1, 300));
        Rebuild(e, 1);
        Assert.Equal(TeamType.Red, e.ScoreComponent.MaxScoreTeamType);
        Assert.Equal(1, e.GetSelfRank());

        // The score changes while the turn does not, so the next call must leave red at 300. Only
        // the rebuild at turn 2 sees green's 900, and player 1's own team then falls to rank 2.
        e.GetPlayer(2)!.PlayerData.score = 900;
        e.ScoreComponent.UpdateTeamInfo();
        Assert.Equal((TeamType.Red, 300), (e.ScoreComponent.MaxScoreTeamType, e.ScoreComponent.MaxTeamScore));
        Rebuild(e, 2);
        Assert.Equal((TeamType.Green, 900), (e.ScoreComponent.MaxScoreTeamType, e.ScoreComponent.MaxTeamScore));
        Assert.Equal(2, e.GetSelfRank());
    }

    [Fact]
    public void A_lead_of_999_1000_999_1000_queues_the_win_tip_twice()
    {
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 1));
        e.Config!.team_win_warn = 1000;
        TeamUIEventQueue.Clear();
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        int turn = 1;
        // A tip is queued when the lead rises from below 1000 to 1000: the first 1000 queues one,
        // the repeated 1000 none, the drop to 999 arms it again, and the last 1000 queues the
        // second.
        foreach (int score in new[] { 999, 1000, 1000, 999, 1000 })
        {
            e.GetPlayer(1)!.PlayerData.score = score;
            Rebuild(e, turn++);
        }

        var tips = new List<UIEvent>();
        while (queue.GetCommonEvent() is { } tip)
        {
            tips.Add(tip);
        }
        Assert.Equal(2, tips.Count);
        Assert.All(tips, t => Assert.Equal((TeamTipsType.willWin, 0), (((TeamTipsUIEvent)t).tipsType, (int)((TeamTipsUIEvent)t).teamType)));
    }

    [Fact]
    public void A_lead_reached_while_fast_forwarding_queues_its_win_tip_once_the_match_is_live()
    {
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 1, 1000));
        e.Config!.team_win_warn = 1000;
        TeamUIEventQueue.Clear();
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        var tips = new List<int>();
        // The mode is global, so the finally block puts it back even when a rebuild throws; later
        // tests would otherwise run as if still catching up.
        Quillon.Framework.GameManager.Instance.ForwardMode = Quillon.Framework.FastForwardMode.SpeedOne;
        try
        {
            Rebuild(e, 1);
            Rebuild(e, 2);
            tips.Add(Drain(queue));
        }
        finally
        {
            Quillon.Framework.GameManager.Instance.ForwardMode = Quillon.Framework.FastForwardMode.Normal;
        }
        Rebuild(e, 3);
        tips.Add(Drain(queue));
        Rebuild(e, 4);
        tips.Add(Drain(queue));

        // Two rebuilds at 1000 queue nothing while catching up, the first live one queues the tip
        // although the score did not change, and the next adds none. The tip is held back, not
        // lost, and not repeated.
        Assert.Equal(new[] { 0, 1, 0 }, tips);
    }

    private static int Drain(TeamUIEventQueue queue)
    {
        int n = 0;
        // Reading an event takes it out of the queue. The loop ends on an empty queue or on the
        // first event that is not a win tip, and that event is taken out too without being
        // counted.
        while (queue.GetCommonEvent() is TeamTipsUIEvent { tipsType: TeamTipsType.willWin })
        {
            n++;
        }
        return n;
    }

    [Fact]
    public void A_dead_first_snake_with_500_stays_the_longest_and_a_colour_first_seen_later_gets_its_record()
    {
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 1, 500), ConquestHarness.Human(2, 1, 400));
        e.GetPlayer(1)!.Blast(null);
        e.SnakeFactory.OnPlayerDie(1);
        Rebuild(e, 1);
        Assert.Equal(1, e.ScoreComponent.MaxLenSnakeId);
        // Player 1's 500 leaves the green total with its death, so only player 2's 400 remains,
        // while the longest snake id still names the dead player.
        Assert.Equal(400, e.ScoreComponent.GetTeamInfo(TeamType.Green)!.TotalScore);
        Assert.Null(e.ScoreComponent.GetTeamInfo(TeamType.Yellow));

        e.SnakeFactory.CreatePlayer(ConquestHarness.Human(3, 3, 700));
        Rebuild(e, 2);

        Assert.Equal((TeamType.Yellow, 700), (e.ScoreComponent.MaxScoreTeamType, e.ScoreComponent.MaxTeamScore));
        Assert.Equal(new[] { TeamType.Green, TeamType.Yellow }, e.ScoreComponent.TeamInfos.Select(t => t.TeamType));
    }

    private static TeamConquestSnakeInfo Info(int id, string uid) => new(id, uid);

    [Fact]
    public void Kills_at_turns_10_200_600_chain_two_then_restart_and_count_three_without_a_stop()
    {
        TeamConquestSnakeInfo killer = Info(1, "a");
        var chain = new List<int>();
        foreach (int turn in new[] { 10, 200, 600 })
        {
            killer.TeamKillInfo.OnKill(false, Info(2, "b"), turn);
            chain.Add(killer.TeamKillInfo.continueKillCount);
        }

        // The gap of 190 turns extends the chain to 2 and the gap of 400 starts it again at 1. The
        // non-stop count ignores gaps and reaches 3, as the killer did not die in between.
        Assert.Equal(new[] { 1, 2, 1 }, chain);
        Assert.Equal(3, killer.TeamKillInfo.noneStopKillCount);
    }

    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(7, true, true)]
    public void Quick_kills_earn_the_chain_titles(int kills, bool penta, bool legendary)
    {
        TeamConquestSnakeInfo killer = Info(1, "a");
        for (int i = 0; i < kills; i++)
        {
            // The kills come one turn apart, at 100, 101 and so on, so they all fall into one
            // chain. At 7 the penta title from the fifth kill is still held beside the legendary
            // one.
            killer.TeamKillInfo.OnKill(false, Info(2, "b"), 100 + i);
        }

        Assert.Equal((penta, legendary), (killer.TeamKillInfo.titlePentaKill, killer.TeamKillInfo.titleLegendary));
    }

    [Fact]
    public void A_computer_kill_adds_only_the_destroyed_length_and_revenge_counts_once()
    {
        // The match gives id 1 a snake with score 50. The computer victim below carries the same
        // id, and 50 is the destroyed length its kill adds.
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 1, 50));
        TeamConquestSnakeInfo me = Info(1, "me");
        var computer = new TeamConquestSnakeInfo(1, string.Empty);
        me.TeamKillInfo.OnKill(true, computer, 5);
        Assert.Equal((50, 0, 0, false), ((int)me.TeamKillInfo.destroyLength, me.TeamKillInfo.killNum, me.TeamKillInfo.noneStopKillCount, me.TeamKillInfo.titleFirstBlood));

        TeamConquestSnakeInfo rival = Info(2, "rival");
        me.TeamKillInfo.OnDie(rival, 10);
        Assert.Equal(("rival", 1), (me.TeamKillInfo.lastKillerUid, me.TeamKillInfo.killedNum));
        // The first kill of the rival who killed last is the revenge; the second, ten turns later,
        // leaves the count at 1.
        me.TeamKillInfo.OnKill(false, rival, 20);
        me.TeamKillInfo.OnKill(false, rival, 30);

        Assert.Equal(1, me.TeamKillInfo.avengeCount);
        Assert.False(me.TeamKillInfo.isRevenged);
        // A death without a killer is counted as hitting a wall.
        me.TeamKillInfo.OnDie(null, 40);
        Assert.Equal(1, me.TeamKillInfo.hitWallTimes);
        _ = e;
    }

    [Fact]
    public void First_blood_goes_to_the_first_human_kill_and_a_later_kill_of_the_longest_snake_is_a_shutdown()
    {
        TeamConquestGameElement e = Start(ConquestHarness.Human(1, 1, 900), ConquestHarness.Human(2, 2, 100), ConquestHarness.Human(3, 3, 100));
        TeamConquestKillSoundProcessor sounds = e.KillSoundProcessor;
        // The rebuild records player 1, at 900, as the longest snake, which the shutdown sound
        // below relies on.
        Rebuild(e, 1);
        ISnakePlayer a = e.GetPlayer(1)!, b = e.GetPlayer(2)!, c = e.GetPlayer(3)!;

        sounds.OnPlayerDie(a, b);
        Assert.Equal(1, sounds.KillCount);
        Assert.True(e.SnakeInfoComponent.GetTeamSnakeInfo(1)!.TeamKillInfo.titleFirstBlood);
        // The killer is the first argument. While only one kill has been made, first blood wins
        // over shutdown even though the victim here is the longest snake; after the second kill
        // the same pair gives shutdown.
        Assert.Equal(KillSoundType.FirstBlood, sounds.GetSoundType(c, a));
        sounds.OnPlayerDie(c, b);
        Assert.False(e.SnakeInfoComponent.GetTeamSnakeInfo(3)!.TeamKillInfo.titleFirstBlood);
        Assert.Equal(KillSoundType.ShutDown, sounds.GetSoundType(c, a));
        Assert.Equal(KillSoundType.Default, sounds.GetSoundType(null, b));
    }

    [Fact]
    public void Speeding_costs_one_point_every_89th_frame()
    {
        Start();
        // Straight across the map, away from the pieces it drops behind its tail; no food lies in this match.
        ISnakePlayer snake = ConquestHarness.AddSnake(1, 1, 300, 2400, dir: 0, score: 400);
        var drops = new List<(int Frame, int Lost)>();
        int score = snake.PlayerData.score;
        for (int frame = 1; frame <= 400; frame++)
        {
            snake.SpeedInput = true;
            ConquestHarness.FixedFrames(frame, frame);
            Assert.True(snake.IsAlive);
            // Any change is recorded, and a gain would show up as a negative loss, so it would
            // fail the checks below as well.
            if (snake.PlayerData.score != score)
            {
                drops.Add((frame, score - snake.PlayerData.score));
                score = snake.PlayerData.score;
            }
        }

        Assert.True(snake.Head.RigidPosition.x < 4500, "the run stays inside the map");
        // Speeding starts with the frame after the first input: its 89th frame is frame 90.
        Assert.Equal(new[] { 90, 179, 268, 357 }, drops.Select(d => d.Frame));
        Assert.All(drops, d => Assert.Equal(1, d.Lost));
    }
}
