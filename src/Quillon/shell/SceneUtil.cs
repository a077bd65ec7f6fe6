using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell.Host;

namespace Quillon.Shell;

/// <summary>The scene names and the scene-loaded hook that hides the host's splash once a mode scene is up. Main thread.</summary>
public static class SceneUtil
{
    public const string ResourceLoading = "ResourceLoading";
    public const string EscMatchScene = "EscMatchScene";
    public const string EscGameScene = "EscGameScene";
    public const string SingleMode = "SingleMode";
    public const string QuillonScene = "StartScene";
    public const string TeamMatchScene = "TeamMatchScene";
    public const string TeamGameScene = "TeamGameScene";
    public const string TeamMeleeGuideScene = "TeamMeleeGuide";
    public const string OperateScene = "OperateSetting";
    public const string TeamKillMatchScene = "TeamKillMatch";
    public const string TeamMeleeMatchScene = "TeamMeleeMatch";
    public const string TeamKillLoading = "TeamKillLoading";
    public const string TeamMeleeLoading = "TeamMeleeLoading";
    public const string TeamConquestLoading = "TeamConquestLoading";
    public const string Single = "Single";
    public const string OlSingle = "OlSingle";
    public const string TeamConquest = "TeamConquest";

    private const float SplashHideDelay = 0.1f;

    private static bool m_hasRegister;

    /// <summary>Set when the module is left: the entry scene, on waking, clears it and runs the exit.</summary>
    public static bool is_open_for_exit;

    /// <summary>Routes a scene name the host or a mode gives to the engine scene that plays it.</summary>
    public static void LoadScene(string sceneName)
    {
        Log.I("[SceneUtil.LoadScene] scene_name=" + sceneName);
        switch (sceneName)
        {
            case TeamMeleeMatchScene:
            case TeamKillMatchScene:
            case TeamMatchScene:
                SceneManager.LoadScene(TeamMatchScene);
                break;
            case EscMatchScene:
                Log.I("load esc match scene");
                SceneManager.LoadScene(EscMatchScene);
                break;
            default:
                SceneManager.LoadScene(sceneName);
                break;
        }
    }

    public static void LoadLoadingScene() => SceneManager.LoadScene(ResourceLoading);

    /// <summary>The escape match, once the lobby's match was found.</summary>
    public static void LoadEscGameScene() => LoadScene(EscGameScene);

    /// <summary>The team match (team melee, kill team, team rank), once one was found or is resumed.</summary>
    public static void LoadTeamGameScene() => LoadScene(TeamGameScene);

    /// <summary>The four scenes the module only prepares bundles for and never loads itself.</summary>
    public static bool IsResLoadingScene(string? sceneName) =>
        sceneName is ResourceLoading or TeamKillLoading or TeamMeleeLoading or TeamConquestLoading;

    /// <summary>Adds the scene-loaded hook, once.</summary>
    public static void RegisterScene()
    {
        if (m_hasRegister)
        {
            return;
        }
        m_hasRegister = true;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    /// <summary>Removes the scene-loaded hook when it is registered.</summary>
    public static void UnregisterScene()
    {
        if (!m_hasRegister)
        {
            return;
        }
        m_hasRegister = false;
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Any scene but the entry scene hides the host's splash 0.1 s after it has loaded.</summary>
    public static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.I("scene change new scene = " + scene.name);
        if (string.IsNullOrEmpty(scene.name) || scene.name == ResourceLoading)
        {
            return;
        }
        // The program's queue, not the 3D game's Quillon.Loom, which this namespace would find first.
        global::Loom.QueueOnMainThread(ViewNativeApi.HideSplash, SplashHideDelay);
    }
}
