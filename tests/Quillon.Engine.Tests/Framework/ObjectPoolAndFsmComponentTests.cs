/*
 * Exercises object pools and state machines through the components that the framework root
 * provides. Each test starts a TestEngine, calls FrameworkRoot.Create and only then asks
 * FrameworkEntry for a component, since the component comes from that root. Time passes only when
 * a test calls Frame or Frames, so releases and updates fall on known frames. Shell, Counting and
 * Failing are small helpers that record or provoke what the assertions look for.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>Object pools hand out and let go of what they hold; state machines made here update each frame and leave on shutdown.</summary>
public sealed class ObjectPoolAndFsmComponentTests
{
    private sealed class Shell : IDisposable
    {
        public Shell(int id) => Id = id;

        public int Id { get; }

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Object a is registered as already in use, so the first Spawn must pass over it and return b,
    /// and the second finds nothing free and returns null. Unspawn gives true just once per use and
    /// false for an object the pool does not hold. Registering a held object again throws.
    /// </summary>
    [Fact]
    public void A_pool_hands_out_free_objects_and_never_one_in_use_twice()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        ObjectPool<Shell> pool = FrameworkEntry.GetComponent<ObjectPoolComponent>()!.CreateObjectPool<Shell>("Bullets");
        var a = new Shell(1);
        var b = new Shell(2);
        pool.Register(a, spawned: true);
        pool.Register(b, spawned: false);

        Assert.Same(b, pool.Spawn());
        Assert.Null(pool.Spawn());
        Assert.True(pool.Unspawn(a));
        Assert.False(pool.Unspawn(a));
        Assert.False(pool.Unspawn(new Shell(3)));
        Assert.Same(a, pool.Spawn());
        Assert.Throws<InvalidOperationException>(() => pool.Register(a, false));
    }

    [Fact]
    public void Free_objects_past_the_capacity_or_the_expiry_are_let_go_by_the_automatic_release_and_those_in_use_stay()
    {
        using var engine = new TestEngine(frameStep: 1.0);
        FrameworkRoot.Create();
        ObjectPoolComponent component = FrameworkEntry.GetComponent<ObjectPoolComponent>()!;
        // With one second per frame, an interval of 2 makes the release run on frames 1, 3, 5 and
        // so on.
        component.AutoReleaseInterval = 2f;
        var released = new List<int>();
        ObjectPool<Shell> pool = component.CreateObjectPool<Shell>("Nodes", capacity: 2, expireSeconds: 10f, release: s => released.Add(s.Id));
        for (int id = 1; id <= 4; id++)
        {
            // Objects 1 to 3 go in free and object 4 goes in as in use, each registered one frame
            // after the one before.
            pool.Register(new Shell(id), spawned: id == 4);
            engine.Frame();
        }

        // Releases run 2 s apart from the first frame: the one after the third object let the oldest of three free go.
        Assert.Equal(new[] { 1 }, released);
        // Object 2 was registered at second 1, so it reaches the age of 10 at frame 11, which is
        // also a release frame. Frame 10 must therefore still show only object 1 gone.
        engine.Frames(6);
        Assert.Equal(new[] { 1 }, released);
        engine.Frames(1);
        Assert.Equal(new[] { 1, 2 }, released);
        // Object 3 is 9 seconds old at frame 11 and stays. The next release, at frame 13, finds it
        // 11 seconds old.
        engine.Frames(2);
        Assert.Equal(new[] { 1, 2, 3 }, released);
        // Object 4 outlives its expiry many times over because it is still in use.
        engine.Frames(10);
        Assert.Equal((1, 1), (pool.Count, pool.InUseCount));
    }

    [Fact]
    public void Destroying_a_pool_disposes_its_free_objects_and_leaves_those_in_use_to_their_users()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        ObjectPoolComponent component = FrameworkEntry.GetComponent<ObjectPoolComponent>()!;
        // No release callback is given here, so letting go of a free object shows as its Dispose
        // being called.
        ObjectPool<Shell> pool = component.CreateObjectPool<Shell>();
        var free = new Shell(1);
        var used = new Shell(2);
        pool.Register(free, false);
        pool.Register(used, true);

        Assert.True(component.DestroyObjectPool<Shell>());
        Assert.Equal((true, false, false), (free.Disposed, used.Disposed, component.HasObjectPool<Shell>()));
    }

    private sealed class Counting : FsmState<List<string>>
    {
        protected internal override void OnEnter(Fsm<List<string>> fsm) => fsm.Owner.Add("enter");

        /// <summary>
        /// The invariant culture keeps the decimal point, so the expected "update 0.25" matches on
        /// any machine's locale.
        /// </summary>
        protected internal override void OnUpdate(Fsm<List<string>> fsm, float elapseSeconds, float realElapseSeconds) =>
            fsm.Owner.Add("update " + elapseSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

        protected internal override void OnLeave(Fsm<List<string>> fsm, bool isShutdown) => fsm.Owner.Add("leave " + isShutdown);
    }

    /// <summary>
    /// Overrides OnUpdate alone, so Start succeeds and the exception comes from the frame's update.
    /// </summary>
    private sealed class Failing : FsmState<string>
    {
        protected internal override void OnUpdate(Fsm<string> fsm, float elapseSeconds, float realElapseSeconds) =>
            throw new InvalidOperationException("broken state");
    }

    [Fact]
    public void A_machine_made_here_updates_every_frame_a_failing_one_does_not_stop_it_and_shutdown_leaves_its_state()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        FsmComponent machines = FrameworkEntry.GetComponent<FsmComponent>()!;
        // The failing machine is created and started ahead of the logging one, whose two updates
        // then show that the exception was contained and reported in engine.Errors.
        machines.CreateFsm("broken", "owner", new Failing()).Start<Failing>();
        var log = new List<string>();
        Fsm<List<string>> fsm = machines.CreateFsm("ai", log, new Counting());
        fsm.Start<Counting>();

        engine.Frames(2);
        FrameworkEntry.Shutdown(ShutdownType.None);

        Assert.Equal(new[] { "enter", "update 0.25", "update 0.25", "leave True" }, log);
        Assert.Contains(engine.Errors, e => e.Contains("broken state", StringComparison.Ordinal));
        Assert.True(fsm.IsDestroyed);
    }

    [Fact]
    public void Machines_are_found_by_owner_type_and_name_and_a_second_of_the_same_is_refused()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        FsmComponent machines = FrameworkEntry.GetComponent<FsmComponent>()!;
        Fsm<List<string>> ai = machines.CreateFsm("ai", new List<string>(), new Counting());

        Assert.Same(ai, machines.GetFsm<List<string>>("ai"));
        // The same name under another owner type finds nothing, because the type is part of the
        // key.
        Assert.Null(machines.GetFsm<string>("ai"));
        Assert.Throws<InvalidOperationException>(() => machines.CreateFsm("ai", new List<string>(), new Counting()));
        Assert.True(machines.DestroyFsm<List<string>>("ai"));
        Assert.Equal((false, true), (machines.HasFsm<List<string>>("ai"), ai.IsDestroyed));
    }
}
