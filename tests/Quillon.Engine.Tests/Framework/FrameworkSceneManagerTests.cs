/*
 * Loads and unloads scenes through the framework's scene manager and compares the events it fires
 * with the expected lines. Setup() registers a scene builder, creates the framework and subscribes
 * to the five scene events, each of which adds a line to the returned list. Requests are finished
 * over the following frames, and a request that cannot be met is reported by an event and not by
 * an exception.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class FrameworkSceneManagerTests
{
    /// <summary>
    /// Requests use the full asset path, while the scene is registered as "MainScene", the file
    /// name without folders and extension.
    /// </summary>
    private const string MainScene = "Assets/LocalResources/Scenes/MainScene.vesta";

    [Fact]
    public void A_scene_loads_on_top_of_the_framework_and_its_events_carry_the_user_data()
    {
        using var engine = new TestEngine();
        (FrameworkSceneManager scenes, List<string> heard) = Setup();
        object owner = new();

        scenes.LoadScene(MainScene, 0, owner);
        Assert.True(scenes.SceneIsLoading(MainScene));
        engine.Frames(2);

        // The progress is printed as a number, so "update 1" is a load reported as complete just
        // before its success event.
        Assert.Equal(new[] { "update 1 " + MainScene, "success " + MainScene }, heard);
        Assert.Equal(new[] { MainScene }, scenes.GetLoadedSceneAssetNames());
        Assert.NotNull(GameObject.Find("lobby"));
        // The framework's own objects are still there beside the new "lobby", so loading a scene
        // does not replace them.
        Assert.NotNull(FrameworkEntry.GetComponent<UIFormManager>());
        Assert.Same(owner, lastUserData);
    }

    [Fact]
    public void Unloading_destroys_the_scene_and_tells_of_it()
    {
        using var engine = new TestEngine();
        (FrameworkSceneManager scenes, List<string> heard) = Setup();
        scenes.LoadScene(MainScene);
        engine.Frames(2);
        // Drops the lines from loading, so the list compared below holds just what the unload
        // caused.
        heard.Clear();

        scenes.UnloadScene(MainScene);
        Assert.True(scenes.SceneIsUnloading(MainScene));
        engine.Frames(2);

        Assert.Equal(new[] { "unloaded " + MainScene }, heard);
        Assert.Empty(scenes.GetLoadedSceneAssetNames());
        Assert.Null(GameObject.Find("lobby"));
        // Unloading removes what the scene made and leaves the framework standing.
        Assert.NotNull(FrameworkEntry.GetComponent<EventManager>());
    }

    /// <summary>
    /// The first case asks for a scene that no builder is registered for, the second for one that
    /// is loaded already, which is why loadFirst loads it beforehand.
    /// </summary>
    [Theory]
    [InlineData("Assets/LocalResources/Scenes/Nowhere.vesta", false, "cannot be loaded: no scene")]
    [InlineData(MainScene, true, "cannot be loaded: it is loaded already")]
    public void A_load_that_cannot_happen_fails_with_an_event(string asset, bool loadFirst, string message)
    {
        using var engine = new TestEngine();
        (FrameworkSceneManager scenes, List<string> heard) = Setup();
        if (loadFirst)
        {
            scenes.LoadScene(asset);
            engine.Frames(2);
            heard.Clear();
        }

        scenes.LoadScene(asset);
        engine.Frame();

        // Matching the start of the line matters, since "unload failure" contains "failure" too.
        // Single also rules out a second failure event for the one request.
        Assert.Single(heard, h => h.StartsWith("failure", StringComparison.Ordinal) && h.Contains(message));
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_fails_with_an_event()
    {
        using var engine = new TestEngine();
        (FrameworkSceneManager scenes, List<string> heard) = Setup();

        // Nothing was loaded before this, so the unload has no scene to work on and answers with
        // its failure event.
        scenes.UnloadScene(MainScene);
        engine.Frame();

        Assert.Single(heard, h => h.StartsWith("unload failure", StringComparison.Ordinal));
    }

    /// <summary>
    /// Written by the success handler in the static Setup and kept between tests. The test that
    /// reads it passes a new object and compares references, so a value left by another test cannot
    /// match.
    /// </summary>
    private static object? lastUserData;

    /// <summary>
    /// Creates the framework before asking for its EventManager, and subscribes before a test makes
    /// any request, so the returned list holds the events from the first one on.
    /// </summary>
    private static (FrameworkSceneManager, List<string>) Setup()
    {
        SceneManager.RegisterScene("MainScene", () => new GameObject("lobby"));
        FrameworkRoot.Create();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        var heard = new List<string>();
        events.Subscribe(LoadSceneUpdateEventArgs.EventId, (_, e) => heard.Add("update " + ((LoadSceneUpdateEventArgs)e).Progress + " " + ((LoadSceneUpdateEventArgs)e).SceneAssetName));
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) =>
        {
            heard.Add("success " + ((LoadSceneSuccessEventArgs)e).SceneAssetName);
            lastUserData = ((LoadSceneSuccessEventArgs)e).UserData;
        });
        events.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) => heard.Add("failure " + ((LoadSceneFailureEventArgs)e).ErrorMessage));
        events.Subscribe(UnloadSceneSuccessEventArgs.EventId, (_, e) => heard.Add("unloaded " + ((UnloadSceneSuccessEventArgs)e).SceneAssetName));
        events.Subscribe(UnloadSceneFailureEventArgs.EventId, (_, e) => heard.Add("unload failure " + ((UnloadSceneFailureEventArgs)e).ErrorMessage));
        return (FrameworkEntry.GetComponent<FrameworkSceneManager>()!, heard);
    }
}
