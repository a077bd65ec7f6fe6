/*
 * Checks the life of game objects: destruction, component and name searches, persistence across
 * scenes, and switching trees on and off. Destroy only marks an object, and its removal comes at
 * the end of a frame, so tests look both before and after stepping the engine. The == and bool
 * checks on objects are the engine's own and report a destroyed object as null although the C#
 * reference remains.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class GameObjectTests
{
    [Fact]
    public void ADestroyedObjectLivesUntilTheEndOfTheFrameAndThenComparesEqualToNull()
    {
        using var engine = new TestEngine();
        var go = new GameObject("Doomed");
        Probe probe = go.AddComponent<Probe>();
        // A second reference shows that the null comparison follows the object's state and not the
        // variable it is held in.
        GameObject? alias = go;

        Object.Destroy(go);
        Assert.True(go != null);
        Assert.Same(probe, go.GetComponent<Probe>());
        engine.Frame();

        Assert.True(go == null);
        Assert.True(alias == null);
        Assert.False(probe);
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void ADelayedDestroyWaitsForThatMuchGameTime()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var go = new GameObject("Spark");

        Object.Destroy(go, 1f);
        // Three frames of 0.25 s make 0.75 s, short of the delay; the fourth reaches 1 s.
        engine.Frames(3);
        Assert.True(go != null);
        engine.Frame();

        Assert.True(go == null);
    }

    [Fact]
    public void DestroyImmediateAndDestroyingAComponentRemoveAtOnceOrAtTheEndOfTheFrame()
    {
        using var engine = new TestEngine();
        var go = new GameObject("Host");
        Probe probe = go.AddComponent<Probe>();
        var child = new GameObject("Child");
        child.transform.SetParent(go.transform);

        Object.Destroy(probe);
        engine.Frame();
        // Destroying a component leaves its object in place.
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go != null);

        // No frame follows, so the child must already be gone and detached from its parent when
        // the next lines run.
        Object.DestroyImmediate(child);
        Assert.True(child == null);
        Assert.Equal(0, go.transform.childCount);
    }

    [Fact]
    public void ComponentsInChildrenAreFoundDepthFirstAndInactiveOnesOnlyWhenAsked()
    {
        using var engine = new TestEngine();
        var root = new GameObject("Root");
        Probe rootProbe = root.AddComponent<Probe>();
        var off = new GameObject("Off");
        off.transform.SetParent(root.transform);
        Probe offProbe = off.AddComponent<Probe>();
        off.SetActive(false);
        var on = new GameObject("On");
        on.transform.SetParent(root.transform);
        Probe onProbe = on.AddComponent<Probe>();

        Assert.Equal(new[] { rootProbe, onProbe }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { rootProbe, offProbe, onProbe }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(offProbe, off.GetComponentInChildren<Probe>(includeInactive: true));
        // The starting object is itself inactive, so its own component is skipped as well unless
        // inactive ones are asked for.
        Assert.Null(off.GetComponentInChildren<Probe>());
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(on.transform);
        // Leaf has no Probe of its own, so the search climbs to On and stops there, before Root.
        Assert.Same(onProbe, leaf.GetComponentInParent<Probe>());
        Assert.Same(on.transform, on.GetComponent<Transform>());
    }

    [Fact]
    public void FindByNameOrTagSeesOnlyActiveObjectsOfLoadedScenes()
    {
        using var engine = new TestEngine();
        var panel = new GameObject("Panel") { tag = "UI" };
        var button = new GameObject("Button") { tag = "UI" };
        button.transform.SetParent(panel.transform);
        var hidden = new GameObject("Hidden") { tag = "UI" };
        hidden.SetActive(false);

        Assert.Same(button, GameObject.Find("Button"));
        Assert.Same(button, GameObject.Find("Panel/Button"));
        Assert.Same(button, GameObject.Find("/Panel/Button"));
        // A path reads from parent to child, so the reversed one finds nothing even though both
        // names exist.
        Assert.Null(GameObject.Find("Button/Panel"));
        Assert.Null(GameObject.Find("Hidden"));
        // Hidden carries the same tag but is inactive, so it appears in neither result; the single
        // search returns the first match.
        Assert.Same(panel, GameObject.FindWithTag("UI"));
        Assert.Equal(new[] { panel, button }, GameObject.FindGameObjectsWithTag("UI"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void DontDestroyOnLoadRefusesObjectsThatHaveAParent()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform);

        // The refusal is a warning, not an exception, and the child stays in the scene it was in.
        Object.DontDestroyOnLoad(child);

        Assert.NotEqual("DontDestroyOnLoad", child.scene.name);
        Assert.Contains(engine.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void SwitchingATreeOnAndOffCallsEveryBehaviourOnceEachTimeAndAllocatesNothing()
    {
        using var engine = new TestEngine();
        var root = new GameObject("Gift");
        var counters = new List<Switched> { root.AddComponent<Switched>() };
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("Part" + i);
            child.transform.SetParent(root.transform, false);
            counters.Add(child.AddComponent<Switched>());
            var grandchild = new GameObject("Picture" + i);
            grandchild.transform.SetParent(child.transform, false);
            counters.Add(grandchild.AddComponent<Switched>());
        }
        // These warm-up rounds let one-time allocations happen before the measured rounds begin.
        for (int i = 0; i < 10; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        // Counts the bytes allocated by this thread alone, so work on other threads does not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Seven behaviours are checked: the root's, three children's and three grandchildren's.
        // Adding the component enables it once, and the 10 and 100 rounds make 111 enables against
        // 110 disables. A higher count would mean that a nested object was called twice in one
        // switch.
        Assert.All(counters, c => Assert.Equal((111, 110), (c.Enables, c.Disables)));
    }

    private sealed class Switched : MonoBehaviour
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
