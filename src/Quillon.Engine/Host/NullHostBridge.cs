namespace Quillon.Engine.Host;

/// <summary>No host at all: every command answers "", packets are dropped, nothing is ever delivered.</summary>
public sealed class NullHostBridge : IHostBridge
{
    public string SendCommand(string commandJson) => string.Empty;

    public void SendMatchPacket(byte[] packet)
    {
    }

    public void SetMessageReceiver(Action<string>? receiver)
    {
    }

    public void SetMatchPacketReceiver(Action<string>? receiver)
    {
    }

    public void Release()
    {
    }
}
