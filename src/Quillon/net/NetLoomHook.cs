using Quillon.Engine;

namespace Quillon.Net;

/// <summary>The net layer's part of the dispatcher's life: the pending-request guard, and the match link stopped at quit.</summary>
internal sealed class NetLoomHook : ILoomHook
{
    public static readonly NetLoomHook Instance = new();

    public void OnLoomStarted(GameObject holder) => PendingRequestGuard.Register();

    public void OnApplicationQuit()
    {
        MatchManager.Instance.StopConnect();
        PendingRequestGuard.Unregister();
    }
}
