/*
 * Entering reads the next scene's name from the state machine's data, then takes one of two
 * routes. A chain that has ProcedureHome stops sounds, hides entities, unloads the framework's
 * scenes and starts the load; a chain without it hands the name to SceneManager and is done. On
 * the first route the procedure waits for the framework's load events, which it recognises by the
 * user data it passed with the load. The two handlers are subscribed before the load starts and
 * removed together on leaving.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Procedure;

/// <summary>
/// Unloads the framework's scenes and loads the one named by "NextSceneId"; its load moves the chain on: the
/// main scene to home, the map to the 3D game. Success events of other loads are ignored; a failure shows a
/// toast and stays. A chain without the home procedure (the bare 3D game) replaces the whole engine scene.
/// </summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    public const string NextSceneKey = "NextSceneId";
    public const string MainScene = "MainScene";
    public const string GameScene = "Maps_10001_002";
    public const string LoadFailToast = "资源加载失败，请退出重试";

    /// <summary>
    /// One delegate for each handler, built in the constructor, so that Check, Subscribe and
    /// Unsubscribe work with the same object.
    /// </summary>
    private readonly EventHandler<GameEventArgs> onSuccess;
    private readonly EventHandler<GameEventArgs> onFailure;
    private string m_NextScene = string.Empty;

    public ProcedureChangeScene()
    {
        onSuccess = OnLoadSceneSuccess;
        onFailure = OnLoadSceneFailure;
    }

    public string NextScene => m_NextScene;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        // A missing name becomes an empty string, which is logged below and leaves the chain in
        // this procedure.
        m_NextScene = fsm.GetString(NextSceneKey) ?? string.Empty;
        if (m_NextScene.Length == 0)
        {
            Log.E("ProcedureChangeScene", "no next scene is named");
            return;
        }
        // This route returns before subscribing, so no load event moves the chain on from here.
        if (!fsm.HasState<ProcedureHome>())
        {
            SceneManager.LoadScene(m_NextScene);
            return;
        }
        CleanAndLoadNextScene();
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        EventManager? events = MainGame.Event;
        // The two handlers are subscribed and removed as a pair, so checking the success one
        // answers for both. It is absent when OnEnter returned early.
        if (events != null && events.Check(LoadSceneSuccessEventArgs.EventId, onSuccess))
        {
            events.Unsubscribe(LoadSceneSuccessEventArgs.EventId, onSuccess);
            events.Unsubscribe(LoadSceneFailureEventArgs.EventId, onFailure);
        }
    }

    public void CleanAndLoadNextScene()
    {
        EventManager? events = MainGame.Event;
        // The method is public and may run again while the handlers are in place; the check keeps
        // them from being subscribed twice.
        if (events != null && !events.Check(LoadSceneSuccessEventArgs.EventId, onSuccess))
        {
            events.Subscribe(LoadSceneSuccessEventArgs.EventId, onSuccess);
            events.Subscribe(LoadSceneFailureEventArgs.EventId, onFailure);
        }
        SoundManager? sound = MainGame.Sound;
        sound?.StopAllLoadingSounds();
        sound?.StopAllLoadedSounds();
        EntityComponent? entities = MainGame.Entity;
        entities?.HideAllLoadingEntities();
        entities?.HideAllLoadedEntities();
        FrameworkSceneManager? scenes = MainGame.Scene;
        if (scenes == null)
        {
            Log.E("ProcedureChangeScene", "no scene component: " + m_NextScene + " cannot load");
            return;
        }
        foreach (string loaded in scenes.GetLoadedSceneAssetNames())
        {
            scenes.UnloadScene(loaded);
        }
        MainGame.Base?.ResetNormalGameSpeed();
        // Passing this procedure as user data is what lets the handlers tell their own load from
        // another.
        scenes.LoadScene(AssetUtil.GetSceneAsset(m_NextScene), 0, this);
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneSuccessEventArgs loaded || loaded.UserData != this)
        {
            return;
        }
        // The scene name picks the next state: "Maps_10001_002" goes to ProcedureSingleGame and
        // "MainScene" to ProcedureHome. Any other name loads, but the chain stays here.
        if (m_NextScene == GameScene)
        {
            Change<ProcedureSingleGame>();
        }
        else if (m_NextScene == MainScene)
        {
            Change<ProcedureHome>();
        }
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneFailureEventArgs failed || failed.UserData != this)
        {
            return;
        }
        Log.E("ProcedureChangeScene", "scene " + m_NextScene + " failed to load");
        Toast.Show(LoadFailToast, 2f);
    }
}
