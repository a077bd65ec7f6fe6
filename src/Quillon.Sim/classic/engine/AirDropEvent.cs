using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>One air drop of the smog: the turn its big boxes land and the born rules that lay them.</summary>
public sealed class AirDropEvent(int turnTime, int capacity)
{
    public readonly int TurnTime = turnTime;
    public readonly List<BornInfo> Event = new(Math.Max(0, capacity));
}
