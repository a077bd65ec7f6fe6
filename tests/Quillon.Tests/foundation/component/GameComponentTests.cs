/*
 * Checks how a GameComponent tree passes its lifecycle calls down and how its members enter and
 * leave the static GameObjs registry. Probe and Node write "name.step" into one shared list before
 * they call the base, so the list shows where a cascade went and in which order. Add and AddData
 * hang them below a parent, and tests that compare the list clear it after the setup, so that only
 * the step under test remains. Tags carry a prefix made for each test instance, because a tag
 * already in use is refused.
 */
using LibBase.CComponent.Internal;

namespace Quillon.Tests.foundation.component;

public sealed class GameComponentTests : IDisposable
{
    private readonly List<string> calls = [];
    /// <summary>
    /// xunit makes a new instance for each test case, so a short name such as "A" gives a different
    /// tag in each of them and cannot clash in the registry.
    /// </summary>
    private readonly string prefix = Guid.NewGuid().ToString("N") + ":";
    private readonly GameComponent root = new("root");

    /// <summary>
    /// Disposing a component also unregisters its children, so what a test hung below the root does
    /// not stay in GameObjs.
    /// </summary>
    public void Dispose() => root.Dispose();

    /// <summary>
    /// An entry proves that the call arrived, not that the component was enabled or passed the call
    /// on, since the base decides that afterwards.
    /// </summary>
    private sealed class Probe : GameComponent
    {
        private readonly List<string> calls;
        private readonly string name;

        public Probe(List<string> calls, string name, string tag) : base(tag)
        {
            this.calls = calls;
            this.name = name;
        }

        public bool Disposed { get; private set; }

        public override void OnStart() { calls.Add(name + ".start"); base.OnStart(); }
        public override void OnUpdate() { calls.Add(name + ".update"); base.OnUpdate(); }
        public override void OnFixUpdate() { calls.Add(name + ".fix"); base.OnFixUpdate(); }
        public override void ReStart() { calls.Add(name + ".restart"); base.ReStart(); }
        public override void OnRelease() { calls.Add(name + ".release"); base.OnRelease(); }
        public override void Dispose() { calls.Add(name + ".dispose"); Disposed = true; base.Dispose(); }
    }

    /// <summary>
    /// Logs ReStart and Dispose alone, so a data node cannot show up in the expected list of
    /// another step.
    /// </summary>
    private sealed class Node : ComponentData
    {
        private readonly List<string> calls;
        private readonly string name;

        public Node(List<string> calls, string name, string tag) : base(tag)
        {
            this.calls = calls;
            this.name = name;
        }

        public bool Disposed { get; private set; }

        public override void ReStart() { calls.Add(name + ".restart"); base.ReStart(); }
        public override void Dispose() { calls.Add(name + ".dispose"); Disposed = true; base.Dispose(); }
    }

    /// <summary>
    /// Passes no tag, so the base constructor picks the default one.
    /// </summary>
    private sealed class Defaulted : GameComponent
    {
    }

    private sealed class DefaultedData : ComponentData
    {
    }

    private sealed class Thrower : GameComponent
    {
        public Thrower(string tag) : base(tag)
        {
        }

        public override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The tag gets the prefix but the log gets the bare name, so expected lists can be written as
    /// constants.
    /// </summary>
    private Probe Add(GameComponent parent, string name)
    {
        var probe = new Probe(calls, name, prefix + name);
        parent.AddComponent(probe);
        return probe;
    }

    private Node AddData(GameComponent parent, string name)
    {
        var node = new Node(calls, name, prefix + name);
        parent.AddComponentData(node);
        return node;
    }

    [Fact]
    public void Children_are_visited_in_table_order_with_a_freed_position_reused()
    {
        Add(root, "A");
        Probe b = Add(root, "B");
        Add(root, "C");
        // Removing B frees the middle position and D takes it, which is why D comes before C
        // although it was added later.
        Assert.True(root.RemoveComponent(b));
        Add(root, "D");
        calls.Clear();

        root.OnFixUpdate();

        Assert.Equal(new[] { "A.fix", "D.fix", "C.fix" }, calls);
    }

    /// <summary>
    /// With P disabled, the first four steps end at P, while release and dispose go on to K. N is
    /// listed under dispose only, as Node logs no release.
    /// </summary>
    public static TheoryData<string, string[]> DisabledCascades => new()
    {
        // The probe logs its own entry before the base cascade decides to stop.
        { "start", ["P.start"] },
        { "update", ["P.update"] },
        { "fix", ["P.fix"] },
        { "restart", ["P.restart"] },
        { "release", ["P.release", "K.release"] },
        { "dispose", ["P.dispose", "K.dispose", "N.dispose"] },
    };

    [Theory]
    [MemberData(nameof(DisabledCascades))]
    public void A_disabled_parent_skips_its_subtree_except_release_and_dispose(string step, string[] expected)
    {
        Probe parent = Add(root, "P");
        Probe kid = Add(parent, "K");
        AddData(kid, "N");
        parent.OnEnable(false);
        // Disabling P has switched off K itself, so K is not merely cut off by its parent.
        Assert.False(kid.IsEnable);
        calls.Clear();

        // The last arm serves "dispose", but it would also catch a misspelled step name in the
        // data.
        Action run = step switch
        {
            "start" => parent.OnStart,
            "update" => parent.OnUpdate,
            "fix" => parent.OnFixUpdate,
            "restart" => parent.ReStart,
            "release" => parent.OnRelease,
            _ => parent.Dispose,
        };
        run();

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Enabling_a_parent_re_enables_every_descendant()
    {
        Probe parent = Add(root, "P");
        Probe kid = Add(parent, "K");
        Probe grandkid = Add(kid, "G");
        // The grandchild is switched off by itself first, which shows that enabling the parent
        // overrides a descendant's own setting instead of restoring it.
        grandkid.IsEnable = false;
        parent.IsEnable = false;

        parent.IsEnable = true;
        calls.Clear();
        parent.OnUpdate();

        Assert.True(grandkid.IsEnable);
        Assert.Equal(new[] { "P.update", "K.update", "G.update" }, calls);
    }

    [Fact]
    public void Restart_runs_child_components_before_data_nodes()
    {
        Probe parent = Add(root, "P");
        Node data = AddData(parent, "N1");
        data.AddComponentData(new Node(calls, "N2", prefix + "N2"));
        // K is added after N1, so its earlier place in the result comes from its kind and not from
        // the order of adding. N2 hangs below N1 and follows it.
        Add(parent, "K");
        calls.Clear();

        parent.ReStart();

        Assert.Equal(new[] { "P.restart", "K.restart", "N1.restart", "N2.restart" }, calls);
    }

    [Fact]
    public void RemoveComponent_disposes_the_subtree_and_RemoveComponentData_does_not_dispose()
    {
        Probe parent = Add(root, "P");
        Probe kid = Add(parent, "K");
        Node node = AddData(root, "N");

        Assert.True(root.RemoveComponent(parent));
        Assert.True(parent.Disposed && kid.Disposed);
        Assert.Null(GameObjs.GetComponent<Probe>(prefix + "P"));
        Assert.Null(GameObjs.GetComponent<Probe>(prefix + "K"));
        Assert.Null(root.GetComponent<Probe>(prefix + "P"));

        // Removing a data node unregisters it but leaves it undisposed, so disposing it remains
        // the caller's task. A second removal finds nothing and gives false, as does null.
        Assert.True(root.RemoveComponentData(node));
        Assert.False(node.Disposed);
        Assert.Null(GameObjs.GetComponentData<Node>(prefix + "N"));
        Assert.False(root.RemoveComponentData(node));
        Assert.False(root.RemoveComponent(null));
    }

    [Fact]
    public void Dispose_of_a_parent_empties_it_but_leaves_it_registered()
    {
        Probe parent = Add(root, "P");
        Add(parent, "K");
        AddData(parent, "N");

        parent.Dispose();

        // Dispose clears what the parent holds and unregisters that content, but the parent keeps
        // its own place in the root and in GameObjs. RemoveComponent is the call that takes it
        // out.
        Assert.Same(parent, GameObjs.GetComponent<Probe>(prefix + "P"));
        Assert.Same(parent, root.GetComponent<Probe>(prefix + "P"));
        Assert.Null(GameObjs.GetComponent<Probe>(prefix + "K"));
        Assert.Null(GameObjs.GetComponentData<Node>(prefix + "N"));
        Assert.Null(parent.GetComponent<Probe>(prefix + "K"));
    }

    [Fact]
    public void Default_tags_are_the_full_type_name_and_unique_per_process()
    {
        var defaulted = root.AddComponent<Defaulted>();
        Assert.Equal(typeof(Defaulted).FullName, defaulted.Tag);
        Assert.Same(defaulted, root.GetComponent<Defaulted>());
        Assert.Same(defaulted, GameObjs.GetComponent<Defaulted>());

        // The second instance would get the same default tag, which is still in use.
        Assert.Throws<ArgumentException>(() => root.AddComponent<Defaulted>());

        var data = root.AddComponentData<DefaultedData>();
        Assert.Same(data, GameObjs.GetComponentData<DefaultedData>());
        Assert.True(root.RemoveComponentData<DefaultedData>());
        Assert.Null(GameObjs.GetComponentData<DefaultedData>());

        Assert.True(root.RemoveComponent<Defaulted>());
        Assert.Null(GameObjs.GetComponent<Defaulted>());
        Assert.False(root.RemoveComponent<Defaulted>());
    }

    [Fact]
    public void A_child_refused_by_the_registry_stays_in_its_parent_and_never_unregisters_the_holder()
    {
        Probe holder = Add(root, "X");
        var other = new GameComponent("other-" + prefix);
        var twin = new Probe(calls, "twin", prefix + "X");

        Assert.Throws<ArgumentException>(() => other.AddComponent(twin));
        // The exception comes after the new parent has taken the child in, so a caller that
        // catches it still has the twin in that tree.
        Assert.Same(twin, other.GetComponent<Probe>(prefix + "X"));

        // This disposes the twin too, whose tag equals the holder's. Unregistering by tag alone
        // would throw out the holder.
        other.Dispose();
        Assert.Same(holder, GameObjs.GetComponent<Probe>(prefix + "X"));
    }

    [Fact]
    public void Lookups_of_the_wrong_class_fail_and_missing_ones_give_none()
    {
        Add(root, "A");
        // A tag that exists with another class throws, while a tag that does not exist gives null.
        Assert.Throws<InvalidCastException>(() => root.GetComponent<Defaulted>(prefix + "A"));
        Assert.Throws<InvalidCastException>(() => GameObjs.GetComponent<Defaulted>(prefix + "A"));
        Assert.Null(root.GetComponent<Probe>(prefix + "missing"));
        Assert.Null(GameObjs.GetComponent<Probe>(prefix + "missing"));
    }

    [Fact]
    public void A_failing_child_ends_the_cascade()
    {
        Add(root, "A");
        root.AddComponent(new Thrower(prefix + "T"));
        Add(root, "C");
        calls.Clear();

        // The cascade does not catch the child's exception, so it reaches the caller and C, which
        // comes after the thrower, gets no update.
        Assert.Throws<InvalidOperationException>(root.OnUpdate);
        Assert.Equal(new[] { "A.update" }, calls);
    }
}
