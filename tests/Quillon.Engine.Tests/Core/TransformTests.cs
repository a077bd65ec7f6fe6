/*
 * Checks Transform's placement arithmetic and its hierarchy rules on small object trees built
 * inside a TestEngine. Placement tests set a value on one side, world or local, and read it back
 * through the other, comparing with AssertClose because rotations and scales round. Hierarchy
 * tests build their trees with Child or SetParent and compare references, names or sibling indices
 * exactly. The reparenting test reads the shared Probe.Log, so it clears that log before it
 * creates its objects.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The rows go from an offset alone to rotation on three axes with uneven scale, so a failure
    /// in the last row only points at how scale and rotation combine.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> ParentPlacements => new()
    {
        { "moved only", new Vector3(5f, 0f, 0f), Vector3.zero, Vector3.one },
        { "turned a quarter about y", new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), Vector3.one },
        { "turned on all axes and scaled unevenly", new Vector3(-4f, 1f, 2f), new Vector3(30f, 45f, 60f), new Vector3(2f, 0.5f, 3f) },
    };

    [Theory]
    [MemberData(nameof(ParentPlacements))]
    public void WorldAndLocalPlacementsAreConsistentThroughTheParentChain(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        using var engine = new TestEngine();
        var grandparent = new GameObject("G").transform;
        grandparent.position = new Vector3(0f, 10f, 0f);
        // The grandparent is moved and turned as well, so a conversion that stops at the direct
        // parent gives a wrong result.
        grandparent.localEulerAngles = new Vector3(0f, 0f, 90f);
        var parent = new GameObject("P").transform;
        parent.SetParent(grandparent, false);
        parent.localPosition = position;
        parent.localEulerAngles = euler;
        parent.localScale = scale;
        var child = new GameObject("C").transform;
        child.SetParent(parent, false);

        var world = new Vector3(3f, -2f, 7f);
        // The setter has to run the world point backwards through both ancestors to get a local
        // position. The checks below then go forwards and backwards through the parent, so a
        // setter and getter that share one mistake do not pass unnoticed.
        child.position = world;
        AssertClose(world, child.position, name + " position");
        AssertClose(world, parent.TransformPoint(child.localPosition), name + " TransformPoint");
        AssertClose(child.localPosition, parent.InverseTransformPoint(world), name + " InverseTransformPoint");

        Quaternion turn = Quaternion.Euler(10f, 20f, 30f);
        child.rotation = turn;
        Assert.True(Quaternion.Angle(turn, child.rotation) < 0.01f, name + " rotation");
        AssertClose(turn * Vector3.forward, child.forward, name + " forward");
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementOrTheLocalOneAsAsked()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var kept = new GameObject("Kept").transform;
        kept.position = new Vector3(1f, 1f, 1f);
        var local = new GameObject("Local").transform;
        local.position = new Vector3(1f, 1f, 1f);

        // To stay at world (1, 1, 1) with scale one under a parent at x = 10 with scale 2, the
        // local position has to become (-4.5, 0.5, 0.5) and the local scale 0.5.
        kept.SetParent(parent, worldPositionStays: true);
        // The local numbers stay as they are and the parent now applies to them: 10 + 2 * 1 = 12
        // on x and 2 * 1 = 2 on y and z.
        local.SetParent(parent, worldPositionStays: false);

        AssertClose(new Vector3(1f, 1f, 1f), kept.position, "kept world position");
        AssertClose(Vector3.one, kept.lossyScale, "kept world scale");
        AssertClose(new Vector3(1f, 1f, 1f), local.localPosition, "kept local position");
        AssertClose(new Vector3(12f, 2f, 2f), local.position, "new world position");
    }

    [Fact]
    public void FindFollowsAPathAndFindDescendantSearchesDepthFirstInChildOrder()
    {
        using var engine = new TestEngine();
        var root = new GameObject("Root").transform;
        Transform a = Child(root, "A");
        // This Target lies two levels below A, while B has one as a direct child. A breadth-first
        // search would meet B's first; depth first in child order meets this one.
        Transform aTarget = Child(Child(a, "Deep"), "Target");
        Transform b = Child(root, "B");
        Child(b, "Target");

        Assert.Same(aTarget, root.Find("A/Deep/Target"));
        // A path names each level, so a Target that is a grandchild of A is not found by skipping
        // Deep.
        Assert.Null(root.Find("A/Target"));
        Assert.Same(aTarget, root.FindDescendant("Target"));
        // The search starts below the object it is called on and does not match that object
        // itself, whereas an empty path, checked next, answers the object.
        Assert.Null(root.FindDescendant("Root"));
        Assert.Same(root, root.Find(string.Empty));
    }

    [Fact]
    public void SiblingOrderCanBeChangedForChildrenAndRoots()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("P").transform;
        Transform a = Child(parent, "A");
        Transform b = Child(parent, "B");
        Transform c = Child(parent, "C");

        a.SetAsLastSibling();
        Assert.Equal(new[] { "B", "C", "A" }, parent.Cast<Transform>().Select(t => t.gameObject.name));
        a.SetAsFirstSibling();
        // The order goes from B, C, A to A, B, C with the call before, and moving C to index 1
        // pushes B to 2.
        c.SetSiblingIndex(1);
        Assert.Equal(new[] { "A", "C", "B" }, parent.Cast<Transform>().Select(t => t.gameObject.name));
        Assert.Equal(2, b.GetSiblingIndex());

        var other = new GameObject("Other").transform;
        // P was created before Other and so stood first; roots are ordered within their scene as
        // children are within their parent.
        parent.SetAsLastSibling();
        Assert.Equal(new[] { "Other", "P" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name));
        Assert.Equal(0, other.GetSiblingIndex());
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        using var engine = new TestEngine();
        var root = new GameObject("Root").transform;
        Transform child = Child(root, "Child");

        // The call is refused without throwing: both links stay as they were and one error is
        // logged. Accepting it would close a loop that a walk up the parents could not leave.
        root.SetParent(child);

        Assert.Null(root.parent);
        Assert.Same(root, child.parent);
        Assert.Single(engine.Errors);
    }

    [Fact]
    public void LookAtTurnsTheForwardAxisTowardsTheTarget()
    {
        using var engine = new TestEngine();
        var eye = new GameObject("Eye").transform;
        eye.position = new Vector3(1f, 1f, 1f);
        // The offset from the eye is (3, 4, 0) with length 5, so the expected forward is (0.6,
        // 0.8, 0).
        var target = new Vector3(4f, 5f, 1f);

        eye.LookAt(target);

        AssertClose((target - eye.position).normalized, eye.forward, "forward");
        Assert.True(Vector3.Dot(eye.up, Vector3.up) > 0f, "up stays up");
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesTheBehaviours()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        var off = new GameObject("Off");
        off.SetActive(false);
        var mover = new GameObject("Mover");
        mover.AddComponent<Probe>();

        // Mover was active when Probe was added, so Awake and OnEnable are already logged and the
        // move adds only OnDisable. The object's own active flag stays true; it is inactive
        // through its parent.
        mover.transform.SetParent(off.transform);

        Assert.Equal(new[] { "Mover.Awake", "Mover.OnEnable", "Mover.OnDisable" }, Probe.Log);
        Assert.False(mover.activeInHierarchy);
        Assert.True(mover.activeSelf);
    }

    /// <summary>
    /// Appends a child with its local placement unchanged. Calls made in turn give the sibling
    /// order that the search and order tests rely on.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        return t;
    }

    /// <summary>
    /// The tolerance grows with the expected vector's length but not below 1e-4: a length of 100
    /// allows an error of 0.01, and a zero vector still allows 1e-4.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True((expected - actual).magnitude < Tolerance * Math.Max(1f, expected.magnitude), what + ": expected " + expected + ", got " + actual);
}
