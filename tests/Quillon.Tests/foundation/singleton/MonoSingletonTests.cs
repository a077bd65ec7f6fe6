/*
 * Checks how MonoSingleton finds or makes its scene object, and how MainComponentManager keeps
 * components on one object named "Main". Each test starts its own EngineRun, which supplies the
 * scene and is ended by disposal. Scene loads and removals are followed by Frame before their
 * effect is checked. Reading Instance prefers an object already in the scene and otherwise makes
 * one, and only a made one gets InitSingleton.
 */
using LibBase.Singleton;
using Quillon.Engine;

namespace Quillon.Tests.foundation.singleton;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the scene and
/// the singletons are static.
/// </summary>
[Collection("Log")]
public sealed class MonoSingletonTests
{
    private sealed class CountingHelper : MonoSingleton<CountingHelper>
    {
        /// <summary>
        /// Static, so the count outlives a test and has to be set to zero before it is measured.
        /// </summary>
        public static int SetUps;

        public override void InitSingleton() => SetUps++;
    }

    /// <summary>
    /// A separate type from CountingHelper, so it has its own static instance and its own count.
    /// </summary>
    private sealed class PlacedHelper : MonoSingleton<PlacedHelper>
    {
        public static int SetUps;

        public override void InitSingleton() => SetUps++;
    }

    private sealed class Marker : MonoBehaviour
    {
    }

    /// <summary>
    /// Goes through transforms to count game objects by name, which reveals a duplicate that
    /// Instance alone would hide.
    /// </summary>
    private static int ObjectsNamed(string name) =>
        Quillon.Engine.Object.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name);

    [Fact]
    public void With_none_in_the_scene_one_object_is_made_once_and_made_again_after_a_scene_change()
    {
        using var run = new EngineRun();
        SceneManager.RegisterScene("Arena", () => new GameObject("Field"));
        CountingHelper.SetUps = 0;

        CountingHelper first = CountingHelper.Instance;
        Assert.Same(first, CountingHelper.Instance);
        run.Frame();
        Assert.Same(first, CountingHelper.Instance);
        Assert.Equal(1, ObjectsNamed("[Singleton]CountingHelper"));
        Assert.Equal(1, CountingHelper.SetUps);

        SceneManager.LoadScene("Arena");
        run.Frame();
        // The variable still holds a reference, but the engine's == reports a destroyed object as
        // null. NotSame below compares the references themselves.
        Assert.True(first == null, "the scene change destroys the made object");

        CountingHelper second = CountingHelper.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(1, ObjectsNamed("[Singleton]CountingHelper"));
        // The replacement is set up as well, so the count goes from 1 to 2.
        Assert.Equal(2, CountingHelper.SetUps);
    }

    [Fact]
    public void One_placed_in_the_scene_is_the_instance_without_set_up_and_an_extra_one_is_not()
    {
        using var run = new EngineRun();
        PlacedHelper.SetUps = 0;
        var placed = new GameObject("Camera").AddComponent<PlacedHelper>();
        // Added after the first one, so it shows that a later component does not take over as the
        // instance.
        var extra = new GameObject("Camera2").AddComponent<PlacedHelper>();

        Assert.Same(placed, PlacedHelper.Instance);
        Assert.NotSame(extra, PlacedHelper.Instance);
        Assert.Equal(0, ObjectsNamed("[Singleton]PlacedHelper"));
        Assert.Equal(0, PlacedHelper.SetUps);
    }

    [Fact]
    public void After_the_quit_moment_the_next_run_finds_or_makes_again()
    {
        CountingHelper before;
        using (var run = new EngineRun())
        {
            // Reading Instance here leaves a made object behind in the static state, which the
            // next run must not return.
            before = CountingHelper.Instance;
        }
        using var next = new EngineRun();
        var placed = new GameObject("Placed").AddComponent<CountingHelper>();
        Assert.Same(placed, CountingHelper.Instance);
        Assert.NotSame(before, placed);
    }

    [Fact]
    public void Main_object_already_in_the_scene_is_used_and_no_second_one_is_made()
    {
        using var run = new EngineRun();
        var existing = new GameObject("Main");

        Marker added = MainComponentManager.AddMainComponent<Marker>();

        Assert.Same(existing, added.gameObject);
        Assert.Equal(1, ObjectsNamed("Main"));
    }

    [Fact]
    public void Main_components_are_added_once_survive_scene_changes_and_are_removed_at_the_end_of_the_frame()
    {
        using var run = new EngineRun();
        SceneManager.RegisterScene("Arena", () => new GameObject("Field"));
        Assert.Null(MainComponentManager.GetMainComponent<Marker>());
        // Removing a component when there is none must pass without an exception.
        MainComponentManager.RemoveMainComponent<Marker>();

        Marker added = MainComponentManager.AddMainComponent<Marker>();
        Assert.Same(added, MainComponentManager.AddMainComponent<Marker>());
        Assert.Same(added, MainComponentManager.GetMainComponent<Marker>());

        SceneManager.LoadScene("Arena");
        run.Frame();
        Assert.True(added != null, "\"Main\" survives scene changes");
        Assert.Equal(1, ObjectsNamed("Main"));

        // Removal only takes hold when the frame ends, so code later in the same frame can still
        // use the component.
        MainComponentManager.RemoveMainComponent<Marker>();
        Assert.True(added != null, "removal waits for the end of the frame");
        run.Frame();
        Assert.True(added == null);
        Assert.Null(MainComponentManager.GetMainComponent<Marker>());
    }
}
