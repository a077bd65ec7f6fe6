using DataModel.Store;
using LibBase.CDebug;
using LibBase.Crash;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell.Host;

namespace Procedure;

/// <summary>The entrance of the 3D chain: starts the queue and the stores, then hands over to the login one frame later.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    public const string LanguageBundle = "/config/language.vesta3d.dat";

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        ProcedureLoad.StartupLoaded = false;
        Quillon.Shell.MainGame.MeasureDisplay(Screen.width, Screen.height);
        Quillon.Shell.MainGameStartup.Run();
        global::Loom.Initialize();
        CrashHelper.InitCrashTools();
        Application.targetFrameRate = 60;
        PellwinBridge.PlaySysBg(false);
        StoreManager.Init();
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureLogin2D>(fsm);
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        LoadLanguage();
    }

    /// <summary>The language table from the language bundle of the streaming assets; a missing bundle leaves the table to the load procedure.</summary>
    public static bool LoadLanguage()
    {
        string path = Application.streamingAssetsPath + LanguageBundle;
        if (!File.Exists(path))
        {
            Log.W("ProcedureLaunch", "no language bundle at " + path + "; the language table loads with the others");
            return false;
        }
        AssetBundle? bundle = AssetBundle.LoadFromFile(path);
        if (bundle == null)
        {
            return false;
        }
        try
        {
            TextAsset? text = bundle.LoadAsset<TextAsset>("Language");
            return text != null && (StoreManager.ConfigStore?.LoadConfig(DataModel.Def.ConfigType.Language, text.text) ?? false);
        }
        finally
        {
            bundle.Unload(true);
        }
    }
}
