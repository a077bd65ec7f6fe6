/*
 * Asks the shared AssetManager whether a scene's resources are ready, or has it prepare them,
 * keeping no state here.
 */
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>The per-mode bundle gate of the entry scene.</summary>
public static class GameModeResProcess
{
    /// <summary>
    /// Without a configuration the answer is false and IsResReady is not called.
    /// </summary>
    public static bool CheckResReady(string sceneName) =>
        AssetManager.GetInstance().HasConfig() && AssetManager.GetInstance().IsResReady(sceneName);

    public static void ProcessResByMode(string sceneName, LoadCallback loadAllCallback, Action<string>? progressCount) =>
        ProcessNormalRes(sceneName, loadAllCallback, progressCount);

    public static void ProcessNormalRes(string sceneName, LoadCallback loadAllCallback, Action<string>? progressCount)
    {
        // Set before InitConfig receives the callback, so the count already stands if it is used
        // during that call.
        loadAllCallback.TaskCount = 1;
        AssetManager.GetInstance().InitConfig(sceneName, loadAllCallback, progressCount);
    }
}
