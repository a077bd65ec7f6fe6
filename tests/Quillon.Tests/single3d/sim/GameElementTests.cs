/*
 * Checks the single-player game element and what runs beside it: the bucketed score refresh, the
 * collision thread's timing and shutdown, the pool top-ups, the frame commands and a death at the
 * map's edge. The sizing and timing rules are tested as plain functions or with a fake clock. The
 * others start a real Game3dWorld, where a collision thread runs until the game is released. The
 * edge test runs a collider of its own on a second thread and then steps the main loop, because
 * the death event is received there.
 */
using GameItems;
using GameItems.Base;
using GameItems.Snake;
using OwnSupportLib.Collision.Single;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SnakeMain;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class GameElementTests
{
    /// <summary>
    /// The rows fit snakes / collideFrame + 1 in whole numbers: 20 / 5 + 1 = 5 and 3 / 3 + 1 = 2. A
    /// collideFrame of 0 gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 5)]
    [InlineData(20, 0, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 4, 1)]
    public void The_score_refresh_walks_the_list_in_buckets(int snakes, int collideFrame, int bucket)
    {
        Assert.Equal(bucket, SingleGameElement.BucketSize(snakes, collideFrame));
    }

    [Theory]
    [InlineData(5, 30, 6)]
    [InlineData(0, 30, 0)]
    public void The_users_score_is_refreshed_once_every_collide_frames(int collideFrame, int frames, int refreshes)
    {
        using var world = new Game3dWorld(store => store.gameConfig!.collideFrame = collideFrame);
        world.StartGame();
        int index = world.Element!.SnakeFactory.GetPlayerIndex(world.Store.gameConfig!.focusId);
        int bucket = SingleGameElement.BucketSize(world.Context.ListPlayer!.Count, collideFrame);
        // With collideFrame 0 the bucket is 1 and the same first bucket is refreshed in each
        // frame, so the user is counted 30 times if first in the list and otherwise not at all.
        // The refreshes argument is used only for the other row: 30 frames / 5 = 6.
        int expected = collideFrame == 0 ? (index < bucket ? frames : 0) : refreshes;
        int fired = 0;
        EventHandler<GameEventArgs> count = (_, _) => fired++;
        MainGame.Event!.Subscribe(EventRefreshScoreArgs.EventId, count);

        world.Frames(frames);

        // One refresh fewer is accepted. When 0 is expected the lower bound is -1, so nothing but
        // 0 passes.
        Assert.InRange(fired, expected - 1, expected);
        MainGame.Event.Unsubscribe(EventRefreshScoreArgs.EventId, count);
    }

    /// <summary>
    /// A pass of 30 ms leaves 100 - 30 = 70 to sleep. At 100 ms or more the sleep is not called at
    /// all, not even with 0. While paused there is one sleep of 200.
    /// </summary>
    [Theory]
    [InlineData(30, false, new[] { 70 })]
    [InlineData(150, false, new int[0])]
    [InlineData(99, false, new[] { 1 })]
    [InlineData(100, false, new int[0])]
    [InlineData(0, true, new[] { 200 })]
    public void The_thread_sleeps_what_is_left_of_100_ms_and_polls_every_200_ms_while_paused(long passMs, bool paused, int[] sleeps)
    {
        // The two readings stand for the start and the end of a pass. A third reading would throw
        // on the empty queue, and since slept.Add takes the place of the sleep, no real time
        // passes.
        var clock = new Queue<long>(new[] { 1000L, 1000L + passMs });
        var slept = new List<int>();
        var snapshots = new TripleBuffer<CollisionSnapshot>(() => new CollisionSnapshot());
        var thread = new CollisionThread(snapshots, () => null, () => paused, null, () => clock.Dequeue(), slept.Add);

        Assert.True(thread.RunOnce());

        Assert.Equal(sleeps, slept);
    }

    /// <summary>
    /// Below 100 unused nodes a full 200 are added, so 99 becomes 299. From 100 on just the gap to
    /// 200 is filled: 150 gets 50 and 200 gets none.
    /// </summary>
    [Theory]
    [InlineData(50, 200)]
    [InlineData(150, 50)]
    [InlineData(99, 200)]
    [InlineData(100, 100)]
    [InlineData(200, 0)]
    public void The_node_pool_is_topped_up_to_200_in_steps_of_at_least_100(int unused, int added)
    {
        Assert.Equal(added, PoolTopUp.SnakeNodeRule(unused));
    }

    /// <summary>
    /// The amount is the smaller of 100 and the gap to 1000: an empty pool gets 100 in one pass,
    /// and 950 gets 50.
    /// </summary>
    [Theory]
    [InlineData(950, 50)]
    [InlineData(0, 100)]
    [InlineData(999, 1)]
    [InlineData(1000, 0)]
    public void The_food_and_fall_pools_are_topped_up_to_1000_at_most_100_a_pass(int unused, int added)
    {
        Assert.Equal(added, PoolTopUp.ThousandRule(unused));
    }

    [Fact]
    public void A_pass_tops_up_the_real_pools()
    {
        // The pools are static and may hold leftovers of other tests, so they are emptied first to
        // make the counts exact: 50 + 200 = 250 and 950 + 50 = 1000.
        ReferencePool.RemoveAll<SnakeNode>();
        ReferencePool.Add<SnakeNode>(50);
        ReferencePool.RemoveAll<DieAnimatorNodeData>();
        ReferencePool.Add<DieAnimatorNodeData>(950);

        PoolTopUp.Run();

        Assert.Equal(250, ReferencePool.GetUnusedReferenceCount(typeof(SnakeNode)));
        Assert.Equal(1000, ReferencePool.GetUnusedReferenceCount(typeof(DieAnimatorNodeData)));
    }

    [Fact]
    public void The_collision_thread_ends_within_one_pass_of_the_release()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        SingleGameElement element = world.Element!;
        CollisionThread thread = element.ChildThread!;
        Assert.True(thread.IsRunning);
        // Waits up to 2 seconds for a finished pass, so that the release below has to stop a
        // thread already in its loop.
        Assert.True(SpinWait.SpinUntil(() => thread.Passes > 0, 2000));

        var watch = System.Diagnostics.Stopwatch.StartNew();
        world.Procedure!.GamingManager!.ReleaseGame();

        // Read straight after ReleaseGame returns, so the release itself has to see the thread
        // out; it may take up to one second.
        Assert.False(thread.IsRunning);
        Assert.InRange(watch.ElapsedMilliseconds, 0, 1000);
    }

    [Fact]
    public void A_command_for_an_unknown_player_is_ignored()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        // ToArray stores the headings now. A lazy query would be evaluated at the comparison and
        // would match itself.
        int[] before = world.Context.ListPlayer!.Select(s => s.MoveDir).ToArray();

        // The first two calls use known commands, a heading and a flag, with an id no player has.
        // The third has the user's real id but an unknown command number.
        world.Element!.HandleFrameAction(10000, 45, 999);
        world.Element.HandleFrameAction(10001, true, 999);
        world.Element.HandleFrameAction(12345, 45, world.Store.gameConfig!.focusId);

        Assert.Equal(before, world.Context.ListPlayer!.Select(s => s.MoveDir).ToArray());
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 90, 90)]
    [InlineData(true, 0, -1)]
    [InlineData(true, 90, 90)]
    public void A_zero_heading_leaves_a_computer_steered_user_to_the_computer(bool selfIsAi, int heading, int moveDir)
    {
        using var world = new Game3dWorld();
        world.StartGame();
        DataModel.Store.StoreManager.DebugStore!.selfIsAi = selfIsAi;
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        // Starting from -1 shows whether a heading of 0 was applied or passed over.
        user.SetInputMove(-1, false);

        world.Element.HandleFrameAction(10000, heading, user.Id);

        Assert.Equal(moveDir, user.MoveDir);
    }

    /// <summary>
    /// On a map 4400 wide the margin is 10 and its border counts as outside: x = 10 and x = 4390
    /// kill, while 11 and 4389 do not. The z of 2000 is far from both edges.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(11f, false)]
    [InlineData(4390f, true)]
    [InlineData(4389f, false)]
    public void A_head_leaving_the_map_dies_on_the_collision_thread_and_its_death_reaches_the_main_thread(float x, bool dies)
    {
        using var world = new Game3dWorld(store => store.gameConfig!.mapWidth = store.gameConfig.mapHeight = 4400);
        SnakePlayer snake = world.MakeSnake(position: new Vector3(x, 0f, 2000f));
        // Lays the body nodes on the trail before the snapshot is taken from the snake.
        snake.RenderComponent!.HandleMove(snake.BodyPoints!);
        var collider = new SingleGameCollider();
        Assert.NotNull(MainGame.Thread);
        var died = new List<int>();
        EventHandler<GameEventArgs> onDie = (_, e) => died.Add(((EventPlayerDieArgs)e).KillerId);
        MainGame.Event!.Subscribe(EventPlayerDieArgs.EventId, onDie);
        try
        {
            var snapshot = new CollisionSnapshot();
            snapshot.Fill(new List<ISnakePlayer> { snake });
            var worker = new Thread(() => collider.DoCollide(snapshot[0]));
            worker.Start();
            worker.Join();
            // The event is raised on the main thread, so the loop must run after the worker has
            // ended before the handler's list is checked. The killer id is -1, as no snake caused
            // the death.
            world.Frames(2);

            Assert.Equal(dies, snake.StateComponent!.isDie);
            Assert.Equal(dies ? new[] { -1 } : Array.Empty<int>(), died);
            Assert.Equal(dies, snake.RenderComponent.Removed);
        }
        finally
        {
            MainGame.Event.Unsubscribe(EventPlayerDieArgs.EventId, onDie);
            collider.Dispose();
        }
    }
}
