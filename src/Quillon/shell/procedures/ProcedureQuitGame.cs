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

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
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
