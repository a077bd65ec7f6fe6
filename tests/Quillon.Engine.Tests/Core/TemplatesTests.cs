/*
 * Checks that a registered template is a recipe for building objects, not an object in the scene.
 * Templates.Register stores a builder under a path, Resources.Load returns a handle for that path,
 * and Object.Instantiate makes a new tree from the handle.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class TemplatesTests
{
    [Fact]
    public void TwoInstancesOfOneTemplateAreIndependentTreesAwakeBeforeInstantiateReturns()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        Templates.Register("Game/Prefabs/Snake", () =>
        {
            var root = new GameObject("Snake");
            root.AddComponent<Probe>();
            // With false the child keeps its local position, here zero, which is compared later.
            new GameObject("Head").transform.SetParent(root.transform, false);
            return root;
        });
        var parent = new GameObject("Field").transform;
        parent.position = new Vector3(10f, 0f, 0f);

        GameObject template = Resources.Load<GameObject>("Game/Prefabs/Snake")!;
        GameObject first = Object.Instantiate(template, parent);
        // One pair of hooks after both the load and the first instance: loading the handle woke no
        // probe.
        Assert.Equal(new[] { "Snake.Awake", "Snake.OnEnable" }, Probe.Log);
        GameObject second = Object.Instantiate(template, parent);
        // Moves the head of the first instance only; the second one's head must still be at zero
        // below.
        first.transform.Find("Head")!.localPosition = new Vector3(1f, 2f, 3f);

        Assert.NotSame(first, second);
        Assert.Equal("Snake(Clone)", first.name);
        Assert.Same(parent, first.transform.parent);
        Assert.Same(parent, second.transform.parent);
        // The instance sits at local zero under a parent at x = 10, which gives this world
        // position.
        Assert.Equal(new Vector3(10f, 0f, 0f), second.transform.position);
        Assert.Equal(Vector3.zero, second.transform.Find("Head")!.localPosition);
        Assert.NotSame(first.GetComponent<Probe>(), second.GetComponent<Probe>());
        Assert.Equal(2, parent.childCount);
    }

    [Fact]
    public void AMissingPathReturnsNullAndLogsOneLine()
    {
        using var engine = new TestEngine();

        Assert.Null(Resources.Load<GameObject>("Internal/Prefabs/Missing"));
        Assert.Single(engine.Errors);

        // Clears the first error so that the next check counts only the one from Instantiate.
        engine.ClearEntries();
        Assert.Null(Templates.Instantiate("Internal/Prefabs/Missing"));
        string error = Assert.Single(engine.Errors);
        Assert.Contains("Internal/Prefabs/Missing", error);
    }

    [Fact]
    public void ATemplateHandleIsNoSceneObjectAndADestroyedObjectCannotBeInstantiated()
    {
        using var engine = new TestEngine();
        Templates.Register("T", () => new GameObject("Made"));
        GameObject template = Resources.Load<GameObject>("T")!;

        // The handle is inactive and cannot be found by name, so scene code does not come across
        // it.
        Assert.False(template.activeInHierarchy);
        Assert.Null(GameObject.Find("T"));
        var gone = new GameObject("Live");
        Object.DestroyImmediate(gone);
        // The reference itself is not null, so a destroyed object gives a different exception from
        // a real null.
        Assert.Throws<InvalidOperationException>(() => Object.Instantiate(gone));
        Assert.Throws<ArgumentNullException>(() => Object.Instantiate<GameObject>(null!));
    }
}
