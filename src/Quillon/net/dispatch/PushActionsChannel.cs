namespace Quillon.Net;

/// <summary>
/// The one channel that carries decoded turns to the running mode. The online engine's frame dispatcher
/// listens on the event bus on the receiving thread; the classic lock-step modes listen on the messenger on
/// the main thread. A list reaches exactly one of them, whose consumer gives it back to the frame-action pool.
/// </summary>
public enum PushActionsChannel
{
    EventBus = 0,
    Messenger = 1,
}
