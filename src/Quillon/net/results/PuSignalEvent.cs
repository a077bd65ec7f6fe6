namespace Quillon.Net;

/// <summary>A pushed in-match signal of one player, raised as "pu_signal_event".</summary>
public struct PuSignalEvent
{
    public int num;
    public int signalId;

    public static PuSignalEvent Create(int num, int signalId) => new() { num = num, signalId = signalId };
}
