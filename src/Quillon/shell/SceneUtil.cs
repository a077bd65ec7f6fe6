using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell.Host;

namespace Quillon.Shell;

/// <summary>The scene names and the scene-loaded hook that hides the host's splash once a mode scene is up. Main thread.</summary>
public static class SceneUtil
{
    public const string ResourceLoading = "ResourceLoading";

    private const float SplashHideDelay = 0.1f;

    private static bool m_hasRegister;

    /// <summary>Set when the module is left: the entry scene, on waking, clears it and runs the exit.</summary>
    public static bool is_open_for_exit;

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
