using LibBase.CDebug;
using LibBase.Crash;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Starts the process-wide services when the entry scene opens: the main-thread queue with the host receiver, the scene hook, crash capture, the packet handlers' services.</summary>
public sealed class AppMain : MonoBehaviour
{
    private static bool isInit;

    protected override void Awake()
    {
        Log.I("AppMain", "life on awake");
        global::Loom.Initialize();
        SceneUtil.RegisterScene();
        CrashHelper.InitCrashTools();
        ModuleServices.Install();
    }

    protected override void Start()
    {
        if (isInit)
        {
            return;
        }
        isInit = true;
        ScreenUtil.InitScreenSize(null);
        ScreenUtil.InitUIScreenSize(null);
    }
}
