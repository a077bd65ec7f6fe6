using Quillon.Engine.Host;

namespace Quillon.Shell.Host;

/// <summary>Host commands that change what the host application shows around the module.</summary>
public static class ViewNativeApi
{
    public const int command_hide_splash = 200004;

    /// <summary>Asks the host to hide its splash screen; a failure is written to the standard output.</summary>
    public static void HideSplash()
    {
        try
        {
            HostBridge.Current.SendCommand("{\"command_type\":" + command_hide_splash + "}");
        }
        catch (Exception ex)
        {
            Console.WriteLine(ex);
        }
    }
}
