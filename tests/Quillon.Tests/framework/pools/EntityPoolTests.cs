/*
 * Checks the reuse of entities and of the views bound to them. A released entity first waits, and
 * CleanReleaseObjects, the end-of-frame step, makes it available to EntityInstance again.
 * ViewFactory maps an entity to its view, built from the template registered under a path, and
 * parks the view for the next entity when it is released. Both factories are static, so the
 * constructor starts with an empty entity pool and Dispose tears both down; the tests that use
 * views call InitFactory themselves.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Framework.Pools;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.framework.pools;

[Collection("Match")]
public sealed class EntityPoolTests : IDisposable
{
    private const string ViewPath = "Test/Views/Food";

    private readonly RecordingConsole console = new();

    public EntityPoolTests()
    {
        Log.SetConsole(console);
        EntityObjectFactory.Release();
        EntityObjectFactory.Init();
        // The view tests create by this path, so the template must carry a ViewObject component;
        // TestView records which entity it was given.
        Templates.Register(ViewPath, () =>
        {
            var obj = new GameObject("food");
            obj.AddComponent<TestView>();
            return obj;
        });
    }

    public void Dispose()
    {
        EntityObjectFactory.Release();
        // Releasing a view factory that was not initialised logs an error, and the tests that deal
        // with entities alone do not initialise it.
        if (ViewFactory.Instance.IsInit)
        {
            ViewFactory.ReleaseFactory();
        }
        Templates.Unregister(ViewPath);
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void A_released_entity_is_reused_only_from_the_next_frame()
    {
        TestEntity first = EntityObjectFactory.EntityInstance<TestEntity>();
        EntityObjectFactory.ReleaseEntity(first);

        // Taken before the clean step, so the pool has nothing to offer and makes a new object.
        // Handing out the first one here would let a piece released this frame come back while
        // others may still refer to it.
        TestEntity sameFrame = EntityObjectFactory.EntityInstance<TestEntity>();
        EntityObjectFactory.CleanReleaseObjects();
        TestEntity nextFrame = EntityObjectFactory.EntityInstance<TestEntity>();

        Assert.NotSame(first, sameFrame);
        Assert.Same(first, nextFrame);
        Assert.False(nextFrame.IsReleased);
    }

    [Fact]
    public void Releasing_an_entity_twice_releases_it_once_and_pools_it_once()
    {
        TestEntity entity = EntityObjectFactory.EntityInstance<TestEntity>();

        EntityObjectFactory.ReleaseEntity(entity);
        EntityObjectFactory.ReleaseEntity(entity);
        EntityObjectFactory.ReleaseEntity(null);
        EntityObjectFactory.CleanReleaseObjects();

        Assert.Equal(1, entity.Releases);
        Assert.Same(entity, EntityObjectFactory.EntityInstance<TestEntity>());
        // The second take is the real check for double pooling: had the entity been stored twice,
        // it would be handed out again while still in use.
        Assert.NotSame(entity, EntityObjectFactory.EntityInstance<TestEntity>());
    }

    [Fact]
    public void Releasing_the_pool_releases_live_and_waiting_entities_and_disposes_pooled_ones()
    {
        // The three are taken before any is released, so they are distinct objects. They are then
        // brought to three states: in use, back in the pool after a clean step, and released but
        // still waiting.
        TestEntity live = EntityObjectFactory.EntityInstance<TestEntity>();
        TestEntity pooled = EntityObjectFactory.EntityInstance<TestEntity>();
        TestEntity waiting = EntityObjectFactory.EntityInstance<TestEntity>();
        EntityObjectFactory.ReleaseEntity(pooled);
        EntityObjectFactory.CleanReleaseObjects();
        EntityObjectFactory.ReleaseEntity(waiting);

        EntityObjectFactory.Release();
        EntityObjectFactory.Release();

        // The pooled entity was released earlier and must not be released again, and the second
        // Release call must add nothing. Disposal reaches the pooled one and not the waiting one.
        Assert.Equal((1, 1, 1), (live.Releases, pooled.Releases, waiting.Releases));
        Assert.Equal((1, 0), (pooled.Disposals, waiting.Disposals));
        Assert.False(EntityObjectFactory.IsInit);
    }

    [Fact]
    public void A_view_is_bound_parked_and_reused()
    {
        ViewFactory.InitFactory(null);
        var entity = new TestEntity();

        var view = Assert.IsType<TestView>(ViewFactory.Instance.CreateView(ViewPath, entity, null));
        Assert.Same(entity, view.Bound);
        // The view is looked up by its entity. Releasing unbinds it, moves it to hidePos and hangs
        // it under CacheObject, from where the next CreateView with the same path takes it.
        ViewFactory.Instance.ReleaseView(entity);

        Assert.Null(view.Bound);
        Assert.Equal(ViewFactory.hidePos, view.transform.localPosition);
        Assert.Same(ViewFactory.Instance.CacheObject!.transform, view.transform.parent);
        var other = new TestEntity();
        Assert.Same(view, ViewFactory.Instance.CreateView(ViewPath, other, null));
        Assert.Equal(ViewPath, view.GetRecycleType());
    }

    [Fact]
    public void A_second_view_for_one_entity_is_logged_and_replaces_the_first()
    {
        ViewFactory.InitFactory(null);
        var entity = new TestEntity();

        ViewObject? first = ViewFactory.Instance.CreateView(ViewPath, entity, null);
        ViewObject? second = ViewFactory.Instance.CreateView(ViewPath, entity, null);

        Assert.NotSame(first, second);
        Assert.Same(second, ViewFactory.Instance.GetView(entity));
        // The expected log text says that a duplicate mapping should not exist.
        Assert.Single(console.Containing("不应该存在重复的映射"));
    }

    [Fact]
    public void No_template_gives_no_view_and_a_release_before_init_is_logged()
    {
        ViewFactory.InitFactory(null);
        Assert.Null(ViewFactory.Instance.CreateView("Test/Views/Missing", new TestEntity(), null));
        ViewFactory.ReleaseFactory();

        // The factory is already gone by this second call, so it logs once instead of throwing.
        // The count of one also shows that the first, regular release logs nothing.
        ViewFactory.ReleaseFactory();

        Assert.Single(console.Containing("factory has no init"));
    }

    // The pool is keyed by type name and a fixed step takes and gives back pieces all the time. A type's name is cached by
    // the runtime only weakly, so a key asked of the type on every call is made anew after a collection (a few hundred
    // bytes at random frames, more often the busier the process): the key must be kept, not asked for.
    [Fact]
    public void Taking_and_giving_back_allocates_nothing_after_full_collections()
    {
        EntityObjectFactory.KeepSpare<TestEntity>(4, 4);
        // One full cycle before measuring, so that storage made on first use of the type is not
        // counted.
        EntityObjectFactory.ReleaseEntity(EntityObjectFactory.EntityInstance<TestEntity>());
        EntityObjectFactory.CleanReleaseObjects();
        long used = 0;
        for (int round = 0; round < 3; round++)
        {
            // Collecting, waiting for finalizers and collecting again clears weakly held caches,
            // so a name fetched afresh would show up as allocated bytes. Repeating this before
            // each round puts every round through that case.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true);
            // Counts the bytes of this thread alone, so work on other threads does not disturb the
            // exact zero expected below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            TestEntity entity = EntityObjectFactory.EntityInstance<TestEntity>();
            EntityObjectFactory.ReleaseEntity(entity);
            EntityObjectFactory.CleanReleaseObjects();
            used += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, used);
    }

    internal sealed class TestEntity : EntityObject
    {
        /// <summary>
        /// Counts calls instead of setting a flag, so that a second release or disposal shows.
        /// </summary>
        public int Releases;
        public int Disposals;

        public override void Release() => Releases++;

        public override void Dispose() => Disposals++;
    }

    internal sealed class TestView : ViewObject
    {
        public EntityObject? Bound;

        public override void Create(EntityObject entity) => Bound = entity;

        public override void Release() => Bound = null;
    }
}
