using Network.Protoc;

namespace Quillon.Net;

/// <summary>
/// A push lent to main-thread listeners: the queued action broadcasts it on the messenger and gives it back to
/// its pool right after, even when a listener fails. Listeners that need a value later copy it.
/// </summary>
internal sealed class PushHandOver<T> where T : ProtoMessage, new()
{
    private readonly string eventName;
    private readonly T push;

    public PushHandOver(string eventName, T push)
    {
        this.eventName = eventName;
        this.push = push;
    }

    public void Run()
    {
        try
        {
            Messenger.Broadcast(eventName, push);
        }
        finally
        {
            ProtoFactory.Recycle(push);
        }
    }
}
