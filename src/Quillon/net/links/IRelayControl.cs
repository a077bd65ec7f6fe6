namespace Quillon.Net;

/// <summary>What the packet handlers need of the relay link: stopping it, from one of its own receiving threads.</summary>
public interface IRelayControl
{
    /// <summary>Stops the relay link (heartbeat, TCP and UDP); safe to call when it is not running.</summary>
    void StopRelay();
}
