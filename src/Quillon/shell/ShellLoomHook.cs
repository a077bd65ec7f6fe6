using System.Runtime.CompilerServices;
using Quillon.Engine;
using Quillon.Shell.Host;

namespace Quillon.Shell;

/// <summary>
/// The shell's part of the dispatcher's life (the host's native-call receiver and the scene hooks), and the
/// host's debug flag handed to the crash handler.
/// </summary>
internal sealed class ShellLoomHook : ILoomHook
{
    private static readonly ShellLoomHook instance = new();

    public void OnLoomStarted(GameObject holder)
    {
        holder.AddComponent<NativeCallVesta>();
        SceneUtil.RegisterScene();
    }

    public void OnApplicationQuit() => SceneUtil.UnregisterScene();

    [ModuleInitializer]
    internal static void Register()
    {
        global::Loom.AddHook(instance);
        LibBase.Crash.Internal.ExceptionHandler.ShowsOnScreen = static () => ManifestInfo.IsDebug;
    }
}
