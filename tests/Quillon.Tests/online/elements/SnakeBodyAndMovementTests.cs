/*
 * Each entry of a static dictionary pairs a sentence with a check; Cases hands the sentences to
 * xUnit, and Body_and_movement looks the check up again by its sentence. The constructor starts an
 * empty match before each one, which the checks reach through static members of EndlessHarness. A
 * body is a list of points with the head at index 0, and a move step carries the last point to the
 * front. Distances are compared in raw fixed point, 1024 to one unit, so a normal step of 2 units
 * is 2048.
 */
using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;
using Quillon.Render;

namespace Quillon.Tests.online.elements;

/// <summary>The body, its pools and the snake's movement rules, one table of cases over an empty endless match.</summary>
[Collection("Match")]
public sealed class SnakeBodyAndMovementTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public SnakeBodyAndMovementTests()
    {
        harness.StartEmpty();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Static because MemberData reads Cases without an instance. The keys double as test names, so
    /// a new check needs a sentence of its own; repeating one would overwrite the earlier check
    /// without an error.
    /// </summary>
    private static readonly Dictionary<string, Action> checks = new()
    {
        ["a new snake of length L has L + 2 points at the spawn with layers 0,1,2,3,4,0,..."] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);
            int l = snake.SnakeData.length;
            Assert.Equal(25, l);
            Assert.Equal(l + 2, snake.BodyPoints.Count);
            Assert.All(snake.BodyPoints, p => Assert.Equal(new DVec3(1000, 1000, 0), p.Position));
            // Layers repeat in fives along the body, so point 5 is back at layer 0.
            Assert.Equal(Enumerable.Range(0, l + 2).Select(i => i % 5), snake.BodyPoints.Select(p => p.Index));
        },
        ["Pop on an empty pool queues 2000 and returns a 2001st"] = () =>
        {
            // The pool is static and may hold points from earlier work; releasing it first makes
            // the next Pop find it empty.
            BodyPointFactory.Release();
            BodyPoint first = BodyPointFactory.Pop();
            Assert.Equal(2000, BodyPointFactory.Count);
            // Taking out all 2000 queued points without meeting the first one shows that the
            // returned point was not also left in the queue.
            Assert.DoesNotContain(first, Enumerable.Range(0, 2000).Select(_ => BodyPointFactory.Pop()));
            RenderPointFactory.Release();
            RenderPointFactory.Pop();
            Assert.Equal(2000, RenderPointFactory.Count);
        },
        ["BuildRenderPoints with step 15 on 100 points appends 7 (body 0, 15, ... 90)"] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);
            snake.AddNodes(100 - snake.BodyPoints.Count);
            for (int i = 0; i < snake.BodyPoints.Count; i++)
            {
                // Giving point i the x value i lets renderX reveal which body points were picked.
                snake.BodyPoints[i].RigidObj.SetPos(new DVec3(i, 2 * i, 0));
            }
            BodyData body = snake.BodyData;
            body.BuildRenderPoints(15, -1e6f, -1e6f, 1e6f, 1e6f);
            List<RenderPoint> points = body.GetRenderPoints();
            Assert.Equal(7, points.Count);
            Assert.Equal(new[] { 0f, 15, 30, 45, 60, 75, 90 }, points.Select(p => p.renderX));
            Assert.True(body.Visible);
            // The rectangle from 5000 to 6000 holds none of the points, so the body becomes
            // invisible. ConverAllToRenderPoints gets the same rectangle but still marks the body
            // visible and converts all 100 points.
            body.BuildRenderPoints(15, 5000, 5000, 6000, 6000);
            Assert.False(body.Visible);
            body.ConverAllToRenderPoints(15, 5000, 5000, 6000, 6000);
            Assert.True(body.Visible);
            // The list fetched earlier is read again here, so GetRenderPoints has to keep handing
            // out the same live list.
            Assert.Equal(100, points.Count);
        },
        ["ExpandCapacity 2500 on a render list of 1000 raises it to 3000"] = () =>
        {
            var body = new BodyData();
            body.ExpandCapacity(2500);
            Assert.Equal(3000, body.GetRenderPoints().Capacity);
        },
        ["HandleDir turns the short way by at most max"] = () =>
        {
            // From 10 to 350 the short way is -20, cut to -10, which gives 0. From 350 to 10 it
            // passes 360 and wraps to 0. At exactly 180 apart the turn goes downwards, 0 to 350. A
            // target within the limit is reached exactly, as with 40 to 45.
            Assert.Equal(0, Turn(10, 350, 10));
            Assert.Equal(0, Turn(350, 10, 10));
            Assert.Equal(350, Turn(0, 180, 10));
            Assert.Equal(45, Turn(40, 45, 10));
            Assert.Equal(50, Turn(40, 90, 10));
        },
        ["the step vector is raw (2048, 0) at 0°, (1772, 1024) at 30° and (2044, -34) at 359°"] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);
            Assert.Equal((2048L, 0L), Raw(snake.HandleMoveDis(0)));
            // 2048 * cos 30° would be 1773.6, but the expected 1772 is 2 * 886, which fits a
            // cosine cut to whole 1024ths before it is multiplied by the speed. The checks pin
            // these fixed-point results, so a more exact formula would fail them.
            Assert.Equal((1772L, 1024L), Raw(snake.HandleMoveDis(30)));
            Assert.Equal((2044L, -34L), Raw(snake.HandleMoveDis(359)));
        },
        ["a snake at (1000, 1000) forced to 0° has its head at x 1002 after one frame, the old tail in front"] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, dir: 0);
            BodyPoint tail = snake.BodyPoints[^1];
            int layer = tail.Index;
            snake.OnFixUpdate();
            // The same object must move from the tail to the front: one step shifts one point and
            // leaves the others in place. The point keeps its layer on the way.
            Assert.Same(tail, snake.BodyPoints[0]);
            Assert.Equal(new DVec3(1002, 1000, 0), snake.BodyPoints[0].Position);
            Assert.Equal(layer, snake.BodyPoints[0].Index);
        },
        ["a snake without input stands still"] = () =>
        {
            var record = new PlayerData { id = 1, uid = "x1" };
            var snake = new NGame.Element.Player.SnakePlayer();
            // Created without giving a direction, so MoveDir is still -1 and ten updates leave the
            // head where it was.
            snake.Create(record, EndlessHarness.Element.Collider.SnakeCollider.Get(1), new DVec3(1000, 1000, 0));
            Assert.Equal(-1, snake.MoveDir);
            for (int i = 0; i < 10; i++)
            {
                snake.OnFixUpdate();
            }
            Assert.Equal(new DVec3(1000, 1000, 0), snake.BodyPoints[0].Position);
        },
        ["SetInputMove ignores -5 and 361 and accepts 360"] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, dir: 20);
            // Values outside 0 to 360 leave both directions untouched; 360 is accepted and stored
            // as it is, not turned into 0.
            snake.SetInputMove(-5, true);
            snake.SetInputMove(361, true);
            Assert.Equal((20, 20), (snake.MoveDir, snake.CurrentDir));
            snake.SetInputMove(360, true);
            Assert.Equal((360, 360), (snake.MoveDir, snake.CurrentDir));
        },
        ["speeding at length 25 or score 50 makes 1 step; with the Speed prop 3"] = () =>
        {
            // Length 25 alone blocks speeding, although the score of 900 would allow it.
            ISnakePlayer limited = EndlessHarness.AddSnake(1, 1000, 1000, dir: 0, score: 900);
            limited.SpeedInput = true;
            Assert.Equal(25, limited.SnakeData.length);
            Assert.Equal(2048, Advance(limited));
            ISnakePlayer poor = EndlessHarness.AddSnake(2, 1000, 2000, dir: 0, score: 50);
            poor.AddNodes(10);
            // Here the length is above 25 and only the score of 50 blocks. It is set after
            // AddNodes, so the check does not depend on what adding nodes does to it.
            poor.PlayerData.score = 50;
            poor.SpeedInput = true;
            Assert.Equal(2048, Advance(poor));
            ISnakePlayer fast = EndlessHarness.AddSnake(3, 1000, 3000, dir: 0, score: 60);
            fast.AddNodes(10);
            fast.SpeedInput = true;
            // Speeding makes two steps per move and three while the Speed prop has frames left.
            // Without SpeedInput it is one step, even with the prop still in effect.
            Assert.Equal(2 * 2048, Advance(fast));
            fast.PropData.Get(PropType.Speed).current_frame = 100;
            Assert.Equal(3 * 2048, Advance(fast));
            fast.SpeedInput = false;
            Assert.Equal(2048, Advance(fast));
        },
        ["RemoveNodes 5 on 3 points removes one and lowers length by 2"] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);
            snake.RemoveNodes(snake.BodyPoints.Count - 3);
            int length = snake.SnakeData.length;
            snake.RemoveNodes(5);
            // Asking for 5 removes just one of the 3 points, so two remain, yet the length drops
            // by 2. Length and point count therefore do not always change by the same amount.
            Assert.Equal(2, snake.BodyPoints.Count);
            Assert.Equal(length - 2, snake.SnakeData.length);
        },
        ["a revived snake keeps its heading and restarts from the initial length"] = () =>
        {
            ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, dir: 77);
            snake.Blast(null);
            Assert.Empty(snake.BodyPoints);
            snake.Revive(new DVec3(2000, 2000, 0));
            Assert.Equal(77, snake.CurrentDir);
            // 27 points are the initial length of 25 plus the two extra ones.
            Assert.Equal(27, snake.BodyPoints.Count);
            Assert.True(snake.IsAlive);
        },
    };

    public static IEnumerable<object[]> Cases => checks.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Cases))]
    public void Body_and_movement(string name) => checks[name]();

    private static int Turn(int current, int move, int max)
    {
        // HandleDir changes current through ref; the copy is returned so that a check can compare
        // it in one line.
        ISnakePlayer.HandleDir(move, ref current, max);
        return current;
    }

    private static (long, long) Raw(DVec3 v) => (v.x.DValue, v.y.DValue);

    /// <summary>
    /// Measures x only, so the snake has to head towards 0°. The front point is read again after
    /// the move, because another point has taken its place by then.
    /// </summary>
    private static long Advance(ISnakePlayer snake)
    {
        long before = snake.BodyPoints[0].Position.x.DValue;
        snake.HandleMove();
        return snake.BodyPoints[0].Position.x.DValue - before;
    }
}
