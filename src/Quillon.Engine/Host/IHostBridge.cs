namespace Quillon.Engine.Host;

/// <summary>
/// The channels between the game module and the host application that opens it.
/// <list type="bullet">
/// <item>Commands, game to host: one compact JSON object per call with "command_type" (int) first, the
/// command's parameters, and "pid_key" (int) last when the game waits for a later answer. The host returns
/// its synchronous answer text at once ("" when it has none).</item>
/// <item>Messages, host to game: JSON objects with "command_key" 1 to 5 (1 load the entry scene,
/// 2 asynchronous answer carrying "pid_key", 3 audio state, 4 audio volume, 5 exit), delivered to the
/// receiver set with <see cref="SetMessageReceiver"/> on the main thread.</item>
/// <item>The host-carried match channel: outgoing match-server packets as bytes, incoming packets as
/// Base64 text delivered to the receiver set with <see cref="SetMatchPacketReceiver"/> on the host's thread.</item>
/// </list>
/// </summary>
public interface IHostBridge
{
    /// <summary>Sends one command and returns the host's synchronous answer; never null.</summary>
    string SendCommand(string commandJson);

    /// <summary>Hands one whole outgoing match packet (length prefix included) to the host.</summary>
    void SendMatchPacket(byte[] packet);

    /// <summary>Sets (or with null clears) who receives the host's messages.</summary>
    void SetMessageReceiver(Action<string>? receiver);

    /// <summary>Sets (or with null clears) who receives incoming match packets as Base64 text.</summary>
    void SetMatchPacketReceiver(Action<string>? receiver);

    /// <summary>Lets go of whatever the bridge holds of the host; the next call sets it up again.</summary>
    void Release();
}
