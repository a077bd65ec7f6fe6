using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Procedure;

/// <summary>Leaves the 3D mode: releases the stores, shuts the framework down, unloads its scenes and hands control back to the host.</summary>
public sealed class ProcedureQuitGame : ProcedureBase
{
    public const string StartScene = "StartScene";

    /// <summary>How often the quit has been entered in this process (the framework is gone once it has run).</summary>
    public static int Entered { get; private set; }

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        Entered++;
        // The framework is not shut down from inside its own procedure change: the quit runs at the next drain.
        global::Loom.QueueOnMainThread(Quit);
    }

    private static void Quit()
    {
        StoreManager.Dispose();
        string mainAsset = AssetUtil.GetSceneAsset(ProcedureChangeScene.MainScene);
        FrameworkSceneManager? scenes = MainGame.Scene;
        bool mainLoaded = scenes != null && (scenes.SceneIsLoaded(mainAsset) || scenes.SceneIsLoading(mainAsset));
        MainGame.Base?.Shutdown(ShutdownType.None);
        SceneManager.UnloadSceneAsync(StartScene);
        if (mainLoaded)
        {
            SceneManager.UnloadSceneAsync(ProcedureChangeScene.MainScene);
        }
        PellwinBridge.ExitGame();
        PellwinBridge.PlaySysBg(true);
    }
}
