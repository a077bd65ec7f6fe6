/*
 * Checks how a snake turns, moves, speeds up and shrinks. Turning is a pure function and is tested
 * by feeding its result back in. The other checks are named entries in a dictionary: the theory
 * passes just the name, and Movement looks up the action and runs it on a fresh world with a
 * speed-up rate of 1.5 and a step of 4. A case that needs motion must first set a heading, since a
 * new snake has none.
 */
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class SnakeMovementTests
{
    /// <summary>
    /// The columns are start, wanted heading, limit and the result of each call. From 10 to 350 the
    /// short way leads down through 0. At exactly 180 apart the turn also goes down, to 355. A gap
    /// under the limit is closed at once, as from 90 to 94.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Turns => new()
    {
        { 10, 350, 5, new[] { 5, 0, 355, 350, 350 } },
        { 0, 180, 5, new[] { 355, 350 } },
        { 350, 10, 5, new[] { 355, 0, 5, 10 } },
        { 90, 94, 5, new[] { 94 } },
        { 90, 100, 5, new[] { 95, 100 } },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_heading_turns_toward_the_wanted_one_by_the_limit_the_short_way(int current, int wanted, int limit, int[] steps)
    {
        var seen = new List<int>();
        for (int i = 0; i < steps.Length; i++)
        {
            // Each result is the start of the next call, so the steps follow one turn over several
            // frames.
            current = ISnakePlayer.TurnToward(current, wanted, limit);
            seen.Add(current);
        }
        Assert.Equal(steps, seen);
    }

    /// <summary>
    /// Evaluated on access, when movementCases is already filled. An initialiser in this place
    /// would run before the dictionary's, as static fields are set in textual order, and would find
    /// null.
    /// </summary>
    public static IEnumerable<object[]> Cases => movementCases.Keys.Select(name => new object[] { name });

    private static readonly Dictionary<string, Action<Game3dWorld>> movementCases = new()
    {
        ["rate 1.5 makes 3 sub-steps at 30 frames a second"] = world => Assert.Equal(3, SubSteps(world, highFrame: false)),
        ["rate 1.5 makes 2 sub-steps at 60 frames a second"] = world => Assert.Equal(2, SubSteps(world, highFrame: true)),
        ["step 10 with 80 trail points holds 8 points in each list"] = world =>
        {
            SnakePlayer snake = world.MakeSnake(startLen: 78);
            Assert.Equal(80, snake.BodyPointsCount);
            Assert.Equal(10, snake.step);
            // The trail is dealt out over 10 lists, one per step, so 80 points make 80 / 10 = 8 in
            // each.
            Assert.All(snake.Ring!, list => Assert.Equal(8, list.Count));
            Assert.Equal(8, snake.BodyPoints!.Count);
        },
        ["a score of 150 cannot speed up"] = world => Assert.False(SpeedsUp(world, 150)),
        ["a score of 151 speeds up"] = world => Assert.True(SpeedsUp(world, 151)),
        ["in its birth a snake cannot speed up"] = world =>
        {
            // A score of 500 would be enough to speed up, so the refusal can come only from the
            // birth.
            SnakePlayer snake = world.MakeSnake(score: 500, born: true);
            snake.SetInputSpeed(true);
            Assert.False(snake.StateComponent!.isSpeedUpNormal.Value);
        },
        ["without a wanted heading the snake neither moves nor lays its nodes"] = world =>
        {
            // No heading is set, so MoveDir stays at -1.
            SnakePlayer snake = world.MakeSnake();
            Vector3 head = snake.headPosition;
            int nodes = snake.RenderComponent!.RenderList!.Count;
            snake.HandleMove();
            Assert.Equal(-1, snake.MoveDir);
            Assert.Equal(head, snake.headPosition);
            Assert.Equal(nodes, snake.RenderComponent.RenderList.Count);
        },
        ["a pending shrink of 3 takes 3 points and 3 off the length"] = world =>
        {
            SnakePlayer snake = world.MakeSnake(startLen: 20);
            int length = snake.SnakeData!.length;
            int points = snake.BodyPointsCount;
            // A negative count is a pending shrink. It takes effect in the next HandleMove, which
            // here runs without a heading.
            snake.NeedAddNode(-3);
            snake.HandleMove();
            Assert.Equal((length - 3, points - 3), (snake.SnakeData.length, snake.BodyPointsCount));
        },
        ["the ring never drops below 3 points and the length drops only with a point"] = world =>
        {
            SnakePlayer snake = world.MakeSnake(startLen: 4);
            int length = snake.SnakeData!.length;
            int points = snake.BodyPointsCount;
            // Asks for more points than there are. Removal stops at 3 points, and the length falls
            // by the number really taken, points - 3, not by 100.
            snake.RemoveNodes(100);
            Assert.Equal(3, snake.BodyPointsCount);
            Assert.Equal(length - (points - 3), snake.SnakeData.length);
        },
        ["in its birth a snake moves by nothing"] = world =>
        {
            SnakePlayer snake = world.MakeSnake(born: true);
            Vector3 head = snake.headPosition;
            // A heading is given, so it is the birth and not a missing direction that holds the
            // head in place.
            snake.SetInputMove(0, true);
            snake.HandleMove();
            Assert.Equal(head, snake.headPosition);
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Movement(string name)
    {
        using var world = new Game3dWorld(store =>
        {
            store.snakeConfig!.speedUpNormalRate = 1.5f;
            store.snakeConfig.SpeedRatePx = 4f;
        });
        movementCases[name](world);
    }

    // Sub-steps of one frame at rate 1.5, counted from the head's run along +x.
    private static int SubSteps(Game3dWorld world, bool highFrame)
    {
        // Set before the snake is made and moved, because the number of sub-steps depends on it.
        world.BuiltIn.HighFrame = highFrame;
        // The score of 500 is above the 150 that still refuses a speed-up; without it the rate
        // would stay 1.
        SnakePlayer snake = world.MakeSnake(score: 500);
        snake.SetInputSpeed(true);
        Assert.Equal(1.5f, snake.StateComponent!.speedUpRate);
        snake.SetInputMove(0, true);
        float x = snake.headPosition.x;
        snake.HandleMove();
        // A sub-step covers 4 units and heading 0 runs along +x, so a run of 12 means 3 sub-steps
        // and one of 8 means 2. Rounding absorbs the float error.
        return (int)Math.Round((snake.headPosition.x - x) / 4f);
    }

    /// <summary>
    /// Returns whether the request was accepted: the score must be above 150, so 150 itself is
    /// refused and 151 passes.
    /// </summary>
    private static bool SpeedsUp(Game3dWorld world, int score)
    {
        SnakePlayer snake = world.MakeSnake(score: score);
        snake.SetInputSpeed(true);
        return snake.StateComponent!.isSpeedUpNormal.Value;
    }
}
