/*
 * Checks scene loading and unloading through the static SceneManager. A scene is registered as a
 * name with a builder that creates its objects; LoadScene and UnloadSceneAsync only ask for a
 * change, and the next engine.Frame() carries it out. Tests therefore request, run a frame and
 * then look at the objects, the scene hooks, the Probe log or the engine's errors.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class SceneManagerTests
{
    [Fact]
    public void ASceneChangeDestroysEverythingButTheMarkedObjectsAndFiresTheLoadedHookOnce()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        GameObject? keeper = null;
        GameObject? temp = null;
        // The builder runs during the frame after LoadScene, so the two captured variables are
        // filled only then.
        SceneManager.RegisterScene("First", () =>
        {
            keeper = new GameObject("Keeper");
            keeper.AddComponent<Probe>();
            new GameObject("KeeperChild").transform.SetParent(keeper.transform);
            // Marking the parent is enough: KeeperChild is never marked itself, yet it is still
            // found under Keeper after the change.
            Object.DontDestroyOnLoad(keeper);
            temp = new GameObject("Temp");
            temp.AddComponent<Probe>();
        });
        SceneManager.RegisterScene("Second", () => new GameObject("Fresh"));
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);

        SceneManager.LoadScene("First");
        engine.Frame();
        Probe keeperProbe = keeper!.GetComponent<Probe>()!;
        // Drops the hooks of the first scene, so the log compared below covers only the change to
        // the second.
        Probe.Log.Clear();
        SceneManager.LoadScene("Second");
        engine.Frame();

        Assert.Equal(new[] { "First", "Second" }, loaded);
        // The variable still refers to an object; the comparison is true because a destroyed
        // engine object equals null.
        Assert.True(temp == null, "Temp should be destroyed");
        // Temp is gone before the first Update of that frame. Keeper shows no OnDisable and no
        // second Awake or Start, so it was carried over and not rebuilt.
        Assert.Equal(new[] { "Temp.OnDisable", "Temp.OnDestroy", "Keeper.Update", "Keeper.LateUpdate" }, Probe.Log);
        Assert.True(keeper != null);
        Assert.Same(keeperProbe, keeper.GetComponent<Probe>());
        Assert.NotNull(keeper.transform.Find("KeeperChild"));
        // Marked objects belong to a scene of their own, separate from the active one.
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Fresh"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void ALoadTakesPlaceAtTheStartOfTheNextFrameAndNewObjectsStartBeforeTheirFirstUpdate()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        SceneManager.RegisterScene("Arena", () => new GameObject("Snake").AddComponent<Probe>());

        SceneManager.LoadScene("Arena");
        // Still empty, so the builder has not run inside LoadScene.
        Assert.Empty(Probe.Log);
        engine.Frame();

        Assert.Equal(new[] { "Snake.Awake", "Snake.OnEnable", "Snake.Start", "Snake.Update", "Snake.LateUpdate" }, Probe.Log);
        // The level time is still zero in the very frame that loads the scene.
        Assert.Equal(0f, Time.timeSinceLevelLoad);
    }

    [Fact]
    public void AnUnknownSceneLogsAnErrorAndChangesNothing()
    {
        using var engine = new TestEngine();
        var stays = new GameObject("Stays");

        SceneManager.LoadScene("Nowhere");
        engine.Frame();

        Assert.True(stays != null);
        Assert.Contains(engine.Errors, e => e.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnregisteredHookAndAnUnregisteredSceneAreNoLongerUsed()
    {
        using var engine = new TestEngine();
        int calls = 0;
        // A named function lets -= below remove the same handler that += added.
        void Hook(Scene scene, LoadSceneMode mode) => calls++;
        SceneManager.RegisterScene("A", () => { });
        SceneManager.sceneLoaded += Hook;
        SceneManager.LoadScene("A");
        engine.Frame();
        SceneManager.sceneLoaded -= Hook;
        SceneManager.LoadScene("A");
        engine.Frame();
        // The second load ran after the handler was removed, so the count stays at 1.
        Assert.Equal(1, calls);

        Assert.True(SceneManager.UnregisterScene("A"));
        SceneManager.LoadScene("A");
        engine.Frame();
        // Unregistering removes the builder, not the loaded scene: the third load fails with one
        // error and "A" stays active.
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Single(engine.Errors);
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheLoadedScenesAndTheActiveOne()
    {
        using var engine = new TestEngine();
        SceneManager.RegisterScene("Main", () => new GameObject("Board"));
        SceneManager.RegisterScene("Overlay", () => new GameObject("Panel"));
        SceneManager.LoadScene("Main");
        engine.Frame();

        // Only the mode differs from a plain load, which would have replaced Main and destroyed
        // Board.
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        engine.Frame();

        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal("Overlay", GameObject.Find("Panel")!.scene.name);
        Assert.NotNull(GameObject.Find("Board"));
    }

    [Fact]
    public void UnloadingASceneAtTheNextFrameDestroysOnlyItsObjectsAndLeavesASceneForNewOnes()
    {
        using var engine = new TestEngine();
        SceneManager.RegisterScene("Start", () => new GameObject("Root"));
        SceneManager.RegisterScene("Extra", () => new GameObject("ExtraObject"));
        SceneManager.LoadScene("Start");
        // Both requests wait for the same frame and are carried out in order: Start replaces what
        // was there, then Extra is added to it.
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        engine.Frame();
        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += scene => unloaded.Add(scene.name);

        Assert.True(SceneManager.UnloadSceneAsync("Extra"));
        // True above means the request was accepted; the object lives on until the frame runs.
        Assert.NotNull(GameObject.Find("ExtraObject"));
        engine.Frame();
        Assert.Null(GameObject.Find("ExtraObject"));
        Assert.NotNull(GameObject.Find("Root"));
        Assert.False(SceneManager.GetSceneByName("Extra").IsValid());

        // Extra has already gone, so this takes away the last scene the test loaded. The object
        // created afterwards must still land in a loaded scene.
        Assert.True(SceneManager.UnloadSceneAsync("Start"));
        engine.Frame();
        var late = new GameObject("Late");

        Assert.Equal(new[] { "Extra", "Start" }, unloaded);
        Assert.True(late.scene.isLoaded);
        // Start is no longer loaded, so the request is refused at once with false and an error.
        Assert.False(SceneManager.UnloadSceneAsync("Start"));
        Assert.Single(engine.Errors, e => e.Contains("cannot be unloaded"));
    }
}
