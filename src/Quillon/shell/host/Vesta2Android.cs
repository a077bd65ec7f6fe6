using Quillon.Engine.Host;

namespace Quillon.Shell.Host;

/// <summary>
/// The static calls into the host application. On the desktop the host is the engine's <see cref="IHostBridge"/>;
/// <see cref="ReleaseBinder"/> lets go of what it holds, and the next call sets it up again.
/// </summary>
public static class Vesta2Android
{
    /// <summary>Sends one command text and answers the host's synchronous answer; null from the host becomes "".</summary>
    public static string OnVestaEvent(string command) => HostBridge.Current.SendCommand(command) ?? string.Empty;

    /// <summary>Hands one whole outgoing match packet to the host.</summary>
    public static void OnTcpSendEvent(byte[] packet) => HostBridge.Current.SendMatchPacket(packet);

    public static void ReleaseBinder() => HostBridge.Current.Release();
}
