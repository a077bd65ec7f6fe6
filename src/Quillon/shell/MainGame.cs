using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.Framework;
using SnakeMain;

namespace Quillon.Shell;

/// <summary>
/// The application framework's components as the 3D game reaches them; none while the framework is not
/// built. The main thread looks each one up; other threads (the collision thread) get the one the main
/// thread found last, since the framework's registry belongs to the main thread.
/// </summary>
public static class MainGame
{
    private static EventManager? events;
    private static ThreadComponent? thread;
    private static FrameworkBase? frameworkBase;
    private static BuiltinDataComponent? builtIn;

    public static EventManager? Event => Cached(ref events);

    public static UIFormManager? UI => FrameworkEntry.GetComponent<UIFormManager>();

    public static SoundManager? Sound => FrameworkEntry.GetComponent<SoundManager>();

    public static SettingManager? Setting => FrameworkEntry.GetComponent<SettingManager>();

    public static ProcedureManager? Procedure => FrameworkEntry.GetComponent<ProcedureManager>();

    public static ResourceManager? Resource => FrameworkEntry.GetComponent<ResourceManager>();

    public static FrameworkSceneManager? Scene => FrameworkEntry.GetComponent<FrameworkSceneManager>();

    /// <summary>Pictures by web address for the run, when the scene registered the component.</summary>
    public static global::UI.Game.RemoteResourceComponent? RemoteResource => FrameworkEntry.GetComponent<global::UI.Game.RemoteResourceComponent>();

    public static FrameworkBase? Base => Cached(ref frameworkBase);

    public static BuiltinDataComponent? BuiltIn => Cached(ref builtIn);

    public static ThreadComponent? Thread => Cached(ref thread);

    public static DebuggerComponent? Debugger => FrameworkEntry.GetComponent<DebuggerComponent>();

    public static global::BuiltIn.Emoji.EmojiComponent? Emoji => FrameworkEntry.GetComponent<global::BuiltIn.Emoji.EmojiComponent>();

    public static ExceptionCaptureComponent? ExceptionCapture => FrameworkEntry.GetComponent<ExceptionCaptureComponent>();

    public static UICameraComponent? UICamera => FrameworkEntry.GetComponent<UICameraComponent>();

    public static ConfigComponent? Config => FrameworkEntry.GetComponent<ConfigComponent>();

    public static DataNodeComponent? DataNode => FrameworkEntry.GetComponent<DataNodeComponent>();

    public static DataTableComponent? DataTable => FrameworkEntry.GetComponent<DataTableComponent>();

    /// <summary>The framework's downloads, with the speed of those running (<see cref="DownloadManager.CurrentSpeed"/>).</summary>
    public static DownloadManager? Download => FrameworkEntry.GetComponent<DownloadManager>();

    public static EntityComponent? Entity => FrameworkEntry.GetComponent<EntityComponent>();

    /// <summary>Files under the persistent-data (read and written) and streaming-assets (read) folders.</summary>
    public static FileSystemComponent? FileSystem => FrameworkEntry.GetComponent<FileSystemComponent>();

    public static FsmComponent? Fsm => FrameworkEntry.GetComponent<FsmComponent>();

    public static LocalizationComponent? Localization => FrameworkEntry.GetComponent<LocalizationComponent>();

    public static NetworkComponent? Network => FrameworkEntry.GetComponent<NetworkComponent>();

    public static ObjectPoolComponent? ObjectPool => FrameworkEntry.GetComponent<ObjectPoolComponent>();

    public static WebRequestManager? WebRequest => FrameworkEntry.GetComponent<WebRequestManager>();

    /// <summary>The lobby's single 3D role view; made on first use and kept across scenes.</summary>
    public static global::UI.Game.ModelViewComponent ModelView => global::UI.Game.ModelViewComponent.Instance;

    /// <summary>The lobby's view of several role models at once; made on first use and kept across scenes.</summary>
    public static global::UI.Game.MultipleModelViewComponent MultipleModelView => global::UI.Game.MultipleModelViewComponent.Instance;

    /// <summary>The main scene's camera; none until the scene's stage registers it.</summary>
    public static Camera? MainSceneCamera => global::UI.Game.MainSceneCameraComponent.Camera;

    public static global::UI.Game.OpenEggComponent OpenEgg => global::UI.Game.OpenEggComponent.Instance;

    public static global::UI.Game.GetRoleComponent GetRole => global::UI.Game.GetRoleComponent.Instance;

    public static global::UI.Game.GameResultComponent GameResult => global::UI.Game.GameResultComponent.Instance;

    /// <summary>
    /// Matches the canvas to the screen: 0 keeps the width for screens at most as wide as the design resolution
    /// (2048 x 946), 1 keeps the height for wider ones. The value goes to <c>AppConfig.MatchWidthOrHeight</c>.
    /// </summary>
    public static float ApplyCanvasMatch(int width, int height)
    {
        const float designAspect = (float)AppConfig.DesignResolutionWidth / AppConfig.DesignResolutionHeight;
        float match = height > 0 && (float)width / height > designAspect ? 1f : 0f;
        AppConfig.MatchWidthOrHeight = match;
        return match;
    }

    /// <summary>
    /// Gives the form manager's canvas the match of <see cref="ApplyCanvasMatch"/> and records the size of its root
    /// rectangle for a screen of <paramref name="width"/> by <paramref name="height"/> pixels in
    /// <c>AppConfig.DisplayWidth</c> and <c>DisplayHeight</c>; without a form manager the defaults stay.
    /// </summary>
    public static void MeasureDisplay(int width, int height)
    {
        float match = ApplyCanvasMatch(width, height);
        Quillon.Engine.UI.CanvasScaler? scaler = UI?.InstanceRoot.GetComponent<Quillon.Engine.UI.CanvasScaler>();
        if (scaler == null || width <= 0 || height <= 0)
        {
            return;
        }
        scaler.matchWidthOrHeight = match;
        float scale = scaler.ScaleFor(width, height);
        if (scale > 0f && float.IsFinite(scale))
        {
            AppConfig.DisplayWidth = width / scale;
            AppConfig.DisplayHeight = height / scale;
        }
    }

    private static T? Cached<T>(ref T? cache) where T : FrameworkComponent
    {
        if (!MainThread.IsCurrent)
        {
            T? seen = Volatile.Read(ref cache);
            // A component of an ended engine run or framework is gone: == null is the engine's test for that.
            return seen != null && !seen.IsShutDown ? seen : null;
        }
        T? found = FrameworkEntry.GetComponent<T>();
        Volatile.Write(ref cache, found);
        return found;
    }
}
