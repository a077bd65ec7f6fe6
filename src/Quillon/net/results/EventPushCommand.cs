namespace Quillon.Net;

/// <summary>A pushed server command, raised as "push_command".</summary>
public sealed class EventPushCommand
{
    public EventPushCommand(int command, string payload)
    {
        this.command = command;
        this.payload = payload;
    }

    public int command;
    public string payload;
}
