/*
 * Checks the team rules for head-on-body contacts, rewards, kill streaks, burst fruit and boss
 * kills. The contact tests place snakes through the shared TeamScope, write them into a fresh mesh
 * and run detection for one head, so snakes must exist before the mesh is filled. The other tests
 * call the reward, wreck, kill or hurt step directly with hand-made values. Results are read from
 * the snakes and from static singletons such as TeamEventOutbox and TeamScoreManager.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The tests write process-wide state such as StaticInfo.lastCollideTurnNum; xUnit does not run
/// classes of one collection in parallel, which keeps them from overwriting each other's values.
/// </summary>
[Collection("Match")]
public sealed class TeamCollideTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// scope and Dispose ends it.
    /// </summary>
    private readonly TeamScope scope = new();

    public void Dispose() => scope.Dispose();

    public enum Kind
    {
        Red,
        Green,
        Computer,
        Boss,
    }

    /// <summary>
    /// Computer and Boss both become teamless AI snakes, and the isBoss flag alone tells them
    /// apart.
    /// </summary>
    private TeamSnakeInfo Make(int index, Kind kind, int x, int y)
    {
        TeamSnakeInfo snake = kind switch
        {
            Kind.Red => scope.Snake(index, TeamType.Red, x, y),
            Kind.Green => scope.Snake(index, TeamType.Green, x, y),
            _ => scope.Snake(index, TeamType.None, x, y, ai: true),
        };
        snake.isBoss = kind == Kind.Boss;
        return snake;
    }

    /// <summary>
    /// Call this after the snakes are made: the mesh takes what the manager holds at this moment,
    /// and a snake added later would not be in it. The map size is refreshed before the mesh is
    /// built.
    /// </summary>
    private TeamCollideUtil Grid()
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        mesh.Clear();
        scope.Manager.FillMesh(mesh, 0);
        return new TeamCollideUtil(mesh);
    }

    [Theory]
    [InlineData(Kind.Red, Kind.Red, true)]
    [InlineData(Kind.Red, Kind.Green, false)]
    [InlineData(Kind.Red, Kind.Computer, false)]
    [InlineData(Kind.Computer, Kind.Computer, true)]
    [InlineData(Kind.Computer, Kind.Boss, true)]
    [InlineData(Kind.Boss, Kind.Computer, true)]
    [InlineData(Kind.Computer, Kind.Red, false)]
    public void A_head_on_a_body_kills_unless_both_are_of_one_team(Kind tested, Kind owner, bool survives)
    {
        // Both snakes stand on the same point, so the tested head surely overlaps the owner's
        // body. Detection runs for that head alone, which is why the body's owner stays alive in
        // both outcomes.
        TeamSnakeInfo body = Make(2, owner, 3, 3);
        TeamSnakeInfo head = Make(1, tested, 3, 3);
        TeamCollideUtil collide = Grid();

        collide.DetectionSnake(head);

        Assert.Equal(survives, head.isAlive);
        Assert.True(body.isAlive);
        if (!survives)
        {
            // A death empties the victim's score, credits the owner with one kill and leaves wreck
            // pieces on the map.
            Assert.Equal(FixFloat.Zero, head.score);
            Assert.Equal(1, body.snakeScore.kill_count);
            Assert.True(WreckFactory.GetInstance().groups.PieceCount > 0);
        }
    }

    [Fact]
    public void The_test_cells_are_masked_at_the_grids_side_columns()
    {
        var collide = new TeamCollideUtil(new MeshUtil());
        int m = MeshUtil.M;

        // The order is own cell, left, right, one row down, one row up, then the four diagonals.
        // Cell 2m-1 is the last column of its row, so index+1 would be 2m, the first column of the
        // next row at the far side of the map. The three right-hand neighbours are therefore -1;
        // for cell m, a first column, the three left-hand ones are.
        collide.FillTestIndex(2 * m - 1);
        Assert.Equal(new[] { 2 * m - 1, 2 * m - 2, -1, m - 1, 3 * m - 1, m - 2, -1, 3 * m - 2, -1 }, collide.testIndexs);
        collide.FillTestIndex(m);
        Assert.Equal(new[] { m, -1, m + 1, 0, 2 * m, -1, 1, -1, 2 * m + 1 }, collide.testIndexs);
        // Column 3 touches neither side, so no neighbour is masked.
        collide.FillTestIndex(m + 3);
        Assert.DoesNotContain(-1, collide.testIndexs);
    }

    /// <summary>
    /// Forces the doubling on through the override, so no card has to be set up.
    /// </summary>
    private sealed class DoubleCardSnake : TeamSnakeInfo
    {
        public DoubleCardSnake()
            : base(BrainInfo.CreatePlayerBrain(), null)
        {
        }

        public override bool IsDoubleScore() => true;
    }

    [Fact]
    public void A_star_with_the_double_card_gives_twice_its_score_but_counts_it_once()
    {
        var snake = new DoubleCardSnake { Uid = "u1", teamType = TeamType.Red, isAlive = true, snake_index = 1 };
        snake.InitPointWithLength(0, 0, 100, 0);
        var star = new RewardConfig { reward_type = RewardType.Star, add_score = 10 };

        TeamCollideUtil.AddReward(snake, star, 0, 0);

        // From a length of 100, the star's 10 points are doubled to 20, giving 120. The length
        // statistic records the doubled 20, while the star score keeps the plain 10 and the
        // player's star count rises by one.
        Assert.Equal(new FixFloat(120), snake.score);
        Assert.Equal(new FixFloat(10), snake.TeamKillInfo.collectStarScore);
        Assert.Equal(new FixFloat(20), snake.TeamKillInfo.collectLength);
        Assert.Equal(1, TeamScoreManager.GetInstance().playerEatStarCounts["u1"]!.Count);
    }

    [Theory]
    [InlineData(0.3, 2, 2)]
    [InlineData(0.1, 0, 1)]
    public void A_killer_absorbs_the_last_pieces_by_its_rate_and_gains_at_least_one(double rate, int absorbed, int gain)
    {
        // Seven pieces worth one each: at 0.3 the share is 2.1, so two are absorbed and two
        // gained. At 0.1 it is 0.7, which absorbs none, yet the killer still gains one.
        TeamSnakeInfo killer = scope.Snake(1, TeamType.Red, 0, 0);
        var pieces = Enumerable.Range(0, 7).Select(i => new WreckInfo(i, 0, FixFloat.One, WreckType.TypeSkin)).ToList();

        FixFloat got = TeamSnakeCollideInfo.AbsorbPieces(pieces, new FixFloat(rate), killer);

        Assert.Equal(new FixFloat(gain), got);
        // Absorbed pieces are marked dead from the end of the list: at 0.3 the pieces 0 to 4 stay
        // alive and 5 and 6 do not.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i < 7 - absorbed), pieces.Select(p => p.isAlive));
    }

    [Fact]
    public void Streak_sounds_run_first_blood_double_to_penta_then_godlike_and_double_again_and_first_blood_comes_once()
    {
        var info = new TeamSnakeCollideInfo();
        TeamSnakeInfo killer = scope.Snake(1, TeamType.Red, 0, 0);
        var sounds = new List<KillSoundType>();
        for (int k = 0; k < 7; k++)
        {
            // The static turn number is the clock that streaks are measured by. Kills fall on
            // turns 100, 150 and so on to 400, close enough to count as one streak.
            StaticInfo.lastCollideTurnNum = 100 + k * 50;
            TeamSnakeInfo dead = scope.Snake(10 + k, TeamType.Green, 0, 0);
            info.RefreshKillInfo(killer, dead);
            // The outbox keeps the earlier kills too, so the newest Kill event is taken; its value
            // field holds the sound.
            sounds.Add((KillSoundType)TeamEventOutbox.Events.Last(e => e.kind == TeamOutKind.Kill).value);
        }
        TeamSnakeInfo other = scope.Snake(2, TeamType.Yellow, 0, 0);
        // Counted before the second killer strikes. That single kill is neither first blood nor
        // part of a streak, so the number of Kill events must stay the same.
        int kills = TeamEventOutbox.Events.Count(e => e.kind == TeamOutKind.Kill);
        StaticInfo.lastCollideTurnNum = 2000;
        info.RefreshKillInfo(other, scope.Snake(30, TeamType.Green, 0, 0));

        Assert.Equal(new[]
        {
            KillSoundType.FirstBlood, KillSoundType.DoubleKill, KillSoundType.TripleKill, KillSoundType.QuataryKill,
            KillSoundType.PentaKill, KillSoundType.GodLike, KillSoundType.DoubleKill,
        }, sounds);
        Assert.Equal(kills, TeamEventOutbox.Events.Count(e => e.kind == TeamOutKind.Kill));
        Assert.True(killer.TeamKillInfo.titlePentaKill && killer.TeamKillInfo.titleLegendary && killer.TeamKillInfo.titleFirstBlood);
        Assert.False(other.TeamKillInfo.titleFirstBlood);
        Assert.Equal(7, killer.TeamKillInfo.killNum);
    }

    [Fact]
    public void A_kill_more_than_300_turns_after_the_last_starts_a_new_streak()
    {
        var info = new TeamSnakeCollideInfo();
        TeamSnakeInfo killer = scope.Snake(1, TeamType.Red, 0, 0);
        StaticInfo.lastCollideTurnNum = 100;
        info.RefreshKillInfo(killer, scope.Snake(10, TeamType.Green, 0, 0));
        // 399 is 299 turns after the kill at 100 and continues the streak. 699 is exactly 300
        // turns after 399 and already starts a new one at 1, while noneStopKillCount ignores the
        // gap and reaches 3.
        StaticInfo.lastCollideTurnNum = 399;
        info.RefreshKillInfo(killer, scope.Snake(11, TeamType.Green, 0, 0));
        Assert.Equal(2, killer.TeamKillInfo.continueKillCount);
        StaticInfo.lastCollideTurnNum = 699;
        info.RefreshKillInfo(killer, scope.Snake(12, TeamType.Green, 0, 0));
        Assert.Equal(1, killer.TeamKillInfo.continueKillCount);
        Assert.Equal(3, killer.TeamKillInfo.noneStopKillCount);
    }

    [Fact]
    public void A_snake_at_the_minimum_length_bitten_by_a_burst_fruit_loses_nothing_and_is_marked_hurt()
    {
        TeamSnakeInfo snake = scope.Snake(1, TeamType.Red, 0, 0, length: 30);

        // The hurt is capped by what lies above the minimum length: at 30 nothing can be taken,
        // and at 33 a hurt of 5 takes 3. The mark is set even when nothing is lost, under the
        // number passed in.
        FixFloat taken = snake.DoBurstHurt(new FixFloat(5), 77);

        Assert.Equal(FixFloat.Zero, taken);
        Assert.Equal(OLGameConfig.min_length, snake.score);
        Assert.True(snake.IsBurstHurt(77));
        Assert.Equal(new FixFloat(3), scope.Snake(2, TeamType.Red, 0, 0, length: 33).DoBurstHurt(new FixFloat(5), 77));
    }

    [Fact]
    public void A_boss_killed_by_a_player_gives_its_team_the_speed_buff_and_counts_for_its_team_id()
    {
        GameStatus.gameInfo.turn_time = 50;
        // The mate stands far from the fight, so the buff it receives must come through its team
        // and not through nearness.
        TeamSnakeInfo mate = scope.Snake(3, TeamType.Red, 20, 20);
        TeamSnakeInfo boss = Make(200, Kind.Boss, 5, 5);
        TeamSnakeInfo killer = scope.Snake(1, TeamType.Red, 5, 5);
        TeamCollideUtil collide = Grid();
        boss.isAi = true;

        // The boss is the tested head and the killer's body lies on the same point, so the boss
        // dies and the Red player gets the kill.
        collide.DetectionSnake(boss);

        Assert.False(boss.isAlive);
        Assert.True(mate.buffInfo.is_super_speed);
        Assert.Equal(100, mate.teamBuffInfo.dragonTotalFrameCount);
        Assert.True(killer.TeamKillInfo.titleDragonSlayer);
        // Boss kills are counted under the numeric teamId, whereas the tip below is addressed by
        // TeamType.
        Assert.Equal(1, TeamScoreManager.GetInstance().teamKillBossCounts[killer.teamId]!.Count);
        Assert.Contains(TeamEventOutbox.Events, e => e.kind == TeamOutKind.Tips && e.tipsType == TeamTips.killBossBuff && e.team == TeamType.Red);
    }
}
