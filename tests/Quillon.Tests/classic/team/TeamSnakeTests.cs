/*
 * Checks how team snakes are created, announced, revived, thinned by speeding and marked on the
 * ring board. Most tests set values on the scope's level config or the static game config, create
 * a snake through the scope, call one method and compare the exact fixed-point result. The
 * draw-count checks matter because random draws are part of the shared match state. The last test
 * rebuilds the body walk by hand and compares it with what FillCloseMesh marks.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.team;

[Collection("Match")]
public sealed class TeamSnakeTests : IDisposable
{
    private readonly TeamScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Three slots with two gamer records give 3 × 2 = 6 draws, so the free slot consumes its two
    /// as well and the random sequence does not depend on how many slots are taken.
    /// </summary>
    [Fact]
    public void Every_slot_draws_two_randoms_and_a_free_slot_stays_dead_without_a_team()
    {
        GameInfo record = GameStatus.gameInfo;
        record.player_count = 3;
        record.gamerInfos = new[]
        {
            new GamerInfo { uid = "a", team_id = 2, showValue = ShowValue.FromJson("{\"len_plus\":120}")! },
            new GamerInfo { uid = "b", team_id = 3 },
        };
        int before = RandomUtil.GetRandomCount();

        scope.Manager.InitPlayerSnake(record);

        Assert.Equal(before + 6, RandomUtil.GetRandomCount());
        List<TeamSnakeInfo> slots = scope.Manager.GetScoreSnakeInfos();
        Assert.Equal(new[] { 1, 2, 3 }, slots.Select(s => s.snake_index));
        Assert.Equal(new[] { TeamType.Red, TeamType.Yellow, TeamType.None }, slots.Select(s => s.teamType));
        Assert.Equal(new[] { true, true, false }, slots.Select(s => s.isAlive));
        // A length bonus above the cap of 90 starts at the default plus 90.
        Assert.Equal(OLGameConfig.default_length + 90, slots[0].score);
        Assert.Equal(OLGameConfig.default_length, slots[1].score);
    }

    [Fact]
    public void The_boss_is_announced_100_turns_ahead_and_after_a_death_at_3000_born_again_at_4200()
    {
        // 10000 of born_time becomes turn 200, which is 50 per turn, and the announcement comes
        // 100 turns earlier.
        var rule = new BornInfo { element_type = ElementType.Snake, brain_level = AIBrainLevel.Boss, born_time = 10000, born_interval = 60000 };
        rule.LoadTransform();
        scope.Config.team_boss_level_len = new List<int> { 300, 500 };
        TeamSnakeManager manager = scope.Manager;
        // The Floater rule comes first to show that the boss rule is picked by its content and not
        // by its position.
        manager.ParseBossBorn(new List<BornInfo> { new() { element_type = ElementType.Floater }, rule });
        Assert.Equal(100, manager.bossTipsTurn);
        Assert.Equal(200, manager.bossBornTurn);
        int draws = RandomUtil.GetRandomCount();

        // Turn 99 must leave the random sequence untouched; the two draws belong to the
        // announcement at turn 100, not to the turns before it.
        manager.CheckBossSnakeBorn(99);
        Assert.Equal(draws, RandomUtil.GetRandomCount());
        manager.CheckBossSnakeBorn(100);
        Assert.Equal(draws + 2, RandomUtil.GetRandomCount());
        Assert.Equal(TeamTips.bossComing, TeamEventOutbox.Events.Single().tipsType);
        manager.CheckBossSnakeBorn(200);
        TeamSnakeInfo boss = manager.bossSnake!;
        Assert.True(boss.isAlive && boss.isBoss && boss.isAi);
        Assert.Equal((200, "BOSS", 60, new FixFloat(300)), (boss.snake_index, boss.nickName, boss.skinId, boss.score));
        // The boss appears at the point held by the manager since before the birth.
        Assert.Equal((manager.bossX, manager.bossY), (boss.CollideX(), boss.CollideY()));

        // No snake is killed here: the death turn is supplied through lastCollideTurnNum, and 3000
        // + 1200 gives 4200.
        manager.bossSpaceTurn = 1200;
        StaticInfo.lastCollideTurnNum = 3000;
        manager.ResetBossBornTurn();
        Assert.Equal(4200, manager.bossBornTurn);
        manager.CheckBossSnakeBorn(4100);
        Assert.Equal(TeamTips.bossComing, TeamEventOutbox.Events.Last().tipsType);
        manager.CheckBossSnakeBorn(4200);
        // The rebirth reuses the same snake object, now with the second length in the list, so
        // snakeArray never gains a second boss.
        Assert.Same(boss, manager.bossSnake);
        Assert.Equal(new FixFloat(500), boss.score);
        Assert.Single(manager.snakeArray, s => s.isBoss);
    }

    /// <summary>
    /// Die length 80 with rate 0 would offer 30 + 60 = 90 and is cut to the 80 the snake had. Die
    /// length 2000 with rate 50 would offer about 30 + 1900 × 0.4997 = 979 and is cut to 500. The
    /// first row hits neither cap and is compared exactly in its own branch.
    /// </summary>
    [Theory]
    [InlineData(700, 0, 60, 30 + 60)]
    [InlineData(80, 60, 60, 80)]
    [InlineData(2000, 0, 0, 500)]
    public void A_revive_offers_the_default_plus_a_share_above_the_base_and_the_bonus_at_most_500_and_the_die_length(
        int dieLength, int bonusOnly, int revivalBonus, int expectedWhole)
    {
        scope.Config.snake_revive_rate = bonusOnly == 0 ? 50 : 0;
        TeamSnakeInfo snake = scope.Snake(1, TeamType.Red, 0, 0);
        snake.showValue = ShowValue.FromJson("{\"revival_len\":" + revivalBonus + "}")!;

        FixFloat offered = snake.GetReviveLen(dieLength);

        // The long constructor takes a raw fixed-point value, so 50L * 655 is 32750 / 65536,
        // slightly under one half; that is why the whole part is 389 and not 390.
        if (scope.Config.snake_revive_rate == 50 && dieLength == 700)
        {
            // 600 × 0.4997 (50 × raw 655) on top of the default and the bonus.
            Assert.Equal(new FixFloat(30 + 60) + new FixFloat(600) * new FixFloat(50L * 655), offered);
            Assert.Equal(389, (int)(long)offered);
        }
        else
        {
            Assert.Equal(expectedWhole, (int)(long)offered);
        }
    }

    [Fact]
    public void A_body_of_length_1000_is_r0_plus_a_tenth_plus_800_over_3000()
    {
        // Set before the snake exists, because the scope's Snake() works out the status from the
        // score on creation.
        OLGameConfig.max_body_radius = 5;
        TeamSnakeInfo snake = scope.Snake(1, TeamType.Green, 0, 0, 1000);

        // Length counts at two rates: the first 200 over 2000, the remaining 800 over 3000, about
        // 0.367 in all. The divisions stay separate so that fixed-point rounding matches.
        Assert.Equal(OLGameConfig.default_body_radius + new FixFloat(200) / new FixFloat(2000) + new FixFloat(800) / new FixFloat(3000), snake.body_radius);
    }

    [Theory]
    [InlineData(100, 16)]
    [InlineData(2000, 16)]
    [InlineData(31, 16)]
    [InlineData(25, 16)]
    [InlineData(500, 18)]
    public void A_speed_drop_grows_with_length_up_to_25_and_never_below_the_minimum(int length, int mode)
    {
        using var inner = new TeamScope(mode);
        TeamSnakeInfo snake = inner.Snake(1, TeamType.Green, 0, 0, length);
        snake.score = length;
        FixFloat before = snake.score;
        // One frame short of the drop interval, so a single CheckSpeedUpDrop call triggers the
        // drop and sets the counter back to 0.
        snake.speedUpFrame = OLGameConfig.speed_up_drop_frame - 1;

        snake.CheckSpeedUpDrop();

        FixFloat drop = before - snake.score;
        // Raw values again: about 0.3 × 1.6 ^ (length × 0.0048), with 0.3 as the floor. Length 100
        // gives about 0.38, length 2000 about 27, which the limit of 25 then cuts.
        FixFloat pow = FixFloat.Max(new FixFloat(19660L), new FixFloat(19660L) * FixFloat.Pow(new FixFloat(104857L), new FixFloat(length) * new FixFloat(314L)));
        // Mode 18 drops a flat 1. Otherwise the drop may not take the snake under min_length, and
        // the outer Max turns a negative remainder, as at length 25, into 0.
        FixFloat expected = mode == 18 ? FixFloat.One
            : FixFloat.Max(FixFloat.Zero, FixFloat.Min(FixFloat.Min(pow, 25), new FixFloat(length) - OLGameConfig.min_length));
        Assert.Equal(expected, drop);
        if (mode == 16 && length == 2000)
        {
            Assert.Equal(new FixFloat(25), drop);
        }
        if (length <= 30)
        {
            Assert.Equal(FixFloat.Zero, drop);
        }
        Assert.Equal(0, snake.speedUpFrame);
    }

    /// <summary>
    /// Records whose body is marked, once per point, so the test can tell both which snakes take
    /// part and how many points they give.
    /// </summary>
    private sealed class Board : ICloseMeshBoard
    {
        public readonly List<int> Marked = new();

        public void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y) => Marked.Add(snake.snake_index);
    }

    [Fact]
    public void Only_alive_snakes_with_a_team_mark_the_ring_board_from_this_turns_head_toward_the_tail()
    {
        TeamSnakeInfo red = scope.Snake(1, TeamType.Red, 0, 0, 200);
        TeamSnakeInfo none = scope.Snake(100, TeamType.None, 5, 5, 200, ai: true);
        TeamSnakeInfo dead = scope.Snake(2, TeamType.Green, 10, 10, 200);
        dead.isAlive = false;
        var board = new Board();

        scope.Manager.FillCloseMesh(board, 0);

        Assert.NotEmpty(board.Marked);
        Assert.All(board.Marked, index => Assert.Equal(1, index));
        // A snake marks at most one point per body node.
        Assert.InRange(board.Marked.Count, 1, red.GetRealBodyCount());
        Assert.False(none.teamType != TeamType.None);
    }

    /// <summary>
    /// Keeps the points in call order with repeats, so the comparison below also covers the order
    /// of the walk.
    /// </summary>
    private sealed class PointBoard : ICloseMeshBoard
    {
        public readonly List<(FixFloat X, FixFloat Y)> Points = new();

        public void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y) => Points.Add((x, y));
    }

    /// <summary>
    /// Once the turn's grid fill placed a snake's nodes, the ring board is marked from the trail's store: the points
    /// the walk from the newest point of the turn meets a node spacing at a time, in its order, and on the team's
    /// board their cells (worked out again once the ring grid changed) and their box. A snake born just beyond the
    /// map's upper left corner has points left of and above the grid, whose cells take the fixed-point division.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(40, false, false)]
    [InlineData(40, true, false)]
    [InlineData(10, false, true)]
    [InlineData(25, true, true)]
    public void After_the_grid_fill_a_snake_marks_the_points_the_walk_from_this_turns_head_meets(int turns, bool speeding, bool corner)
    {
        // The corner case starts 3 units left of and 3 units above the map, where x is below minus
        // half the width and y above half the height.
        int x = corner ? -(int)(MapConfig.map_width * FixFloat.Half) - 3 : 0;
        int y = corner ? (int)(MapConfig.map_height * FixFloat.Half) + 3 : 0;
        TeamSnakeInfo red = scope.Snake(1, TeamType.Red, x, y, 200);
        var mesh = new MeshUtil();
        // Turn 0 is filled without moving. Every later turn moves first and fills afterwards, so
        // the last fill holds the nodes for the turn passed to FillCloseMesh.
        for (int turn = 0; turn <= turns; turn++)
        {
            if (turn > 0)
            {
                red.snakeBuffer.AddFrameBuffer(turn, turn * 37 % 360, speeding);
            }
            mesh.Clear();
            red.FillMesh(mesh, turn);
        }
        var walked = new List<(FixFloat X, FixFloat Y)>();
        TrailPointRing points = red.GetBodyInfos();
        int head = points.Count - 1;
        // Skips back over points that do not belong to the last turn. If none matches, head ends
        // at 0 and the next loop collects nothing.
        while (head > 0 && points[head].turnNum != turns)
        {
            head--;
        }
        // Expected points, newest first: one body node every per_node_small_point_count trail
        // points, until the node count or the trail runs out.
        for (int k = 0, i = head; head > 0 && k < red.GetRealBodyCount() && i >= 0; k++, i -= OLGameConfig.per_node_small_point_count)
        {
            walked.Add((points[i].x, points[i].y));
        }

        var marked = new PointBoard();
        red.FillCloseMesh(marked, turns);
        Assert.Equal(walked, marked.Points);
        Assert.NotEmpty(walked);
        // Makes sure the corner rows really have points outside the map and that the other rows
        // have none.
        Assert.Equal(corner, walked.Any(p => p.X < -MapConfig.map_width * FixFloat.Half || p.Y > MapConfig.map_height * FixFloat.Half));

        CloseMeshUtil.UpdateMapSize();
        try
        {
            // The second pass doubles the static cell size, so cell numbers kept from the first
            // pass would be wrong and have to be worked out again.
            foreach (FixFloat unit in new[] { CloseMeshUtil.x_unit, CloseMeshUtil.x_unit * 2 })
            {
                CloseMeshUtil.x_unit = unit;
                CloseMeshUtil.y_unit = unit;
                var rings = new CloseMeshUtil();
                red.FillCloseMesh(rings, turns);
                BoardInfo board = rings.GetBoardInfo(TeamType.Red);
                // Neighbouring points can share a cell, so the expected cells are made distinct
                // and sorted to match the ascending scan of the board.
                Assert.Equal(walked.Select(p => CloseMeshUtil.GetMeshIndex(p.X, p.Y)).Distinct().Order(),
                    Enumerable.Range(0, board.cellCount).Where(board.IsTaken));
                BodyRect box = board.bodyRects[red];
                // The box is taken from the points' own coordinates, so it is the same for both
                // cell sizes.
                Assert.Equal((walked.Min(p => p.X), walked.Max(p => p.X), walked.Min(p => p.Y), walked.Max(p => p.Y)), (box.minX, box.maxX, box.minY, box.maxY));
            }
        }
        finally
        {
            // The cell sizes are static; computing them again from the map keeps the doubled
            // values out of later tests even when an assertion fails.
            CloseMeshUtil.UpdateMapSize();
        }
    }
}
