using Quillon.Shell.Host;

namespace Quillon.Desktop;

/// <summary>The desktop playing host (no <c>--scene</c>): the module's scenes are registered and its receiver takes the host's messages.</summary>
public static class HostMode
{
    public static void Start(DesktopHostBridge host, DesktopBackend? backend)
    {
        HostScenes.Register();
        host.SetMessageReceiver(NativeCallVesta.Receive);
        Console.WriteLine(backend is null
            ? "host: no backend; the host opens \"" + host.SceneToOpen + "\""
            : "host: backend on 127.0.0.1:" + backend.BaseAddress.Port + "; the host opens \"" + host.SceneToOpen + "\"");
    }
}
