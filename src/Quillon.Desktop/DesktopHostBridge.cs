using Quillon.Engine;
using Quillon.Engine.Host;

namespace Quillon.Desktop;

/// <summary>
/// The desktop playing the host application's part. It opens the module (message "command_key" 1),
/// answers the module's question which scene to open (command 3) with the configured scene name, and
/// answers other commands with "" for now. Match packets travel over its <see cref="HostMatchChannel"/>.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge
{
    private readonly string sceneToOpen;
    private Action<string>? messageReceiver;
    private HostMatchChannel? matchChannel;
    private Action<string>? matchReceiver;

    public DesktopHostBridge(string sceneToOpen)
    {
        this.sceneToOpen = sceneToOpen;
    }

    public string SendCommand(string commandJson)
    {
        int? type = HostCommand.ReadCommandType(commandJson);
        if (type is null)
        {
            // The text itself may carry a session id, so it is not logged.
            Debug.LogError("Host: a command without a readable \"command_type\" was ignored");
            return string.Empty;
        }
        return type == HostCommandKeys.CommandOnEnter ? sceneToOpen : string.Empty;
    }

    public void SendMatchPacket(byte[] packet) => MatchChannel().Send(packet);

    public void SetMessageReceiver(Action<string>? receiver) => messageReceiver = receiver;

    public void SetMatchPacketReceiver(Action<string>? receiver)
    {
        matchReceiver = receiver;
        if (matchChannel != null)
        {
            matchChannel.Receiver = receiver;
        }
    }

    public void Release()
    {
        matchChannel?.Dispose();
        matchChannel = null;
    }

    private HostMatchChannel MatchChannel() =>
        matchChannel ??= new HostMatchChannel(MatchEndpoint.Current) { Receiver = matchReceiver };

    /// <summary>Opens the module: tells it to load its entry scene. Call on the main thread.</summary>
    public void OpenModule() =>
        messageReceiver?.Invoke("{\"" + HostCommandKeys.CommandKey + "\":" + HostCommandKeys.LoadScene + "}");
}
