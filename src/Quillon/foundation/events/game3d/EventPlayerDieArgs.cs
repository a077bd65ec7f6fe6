using GameItems.Snake;
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>A 3D snake has died; the killer is a player id, or −1 for the map border.</summary>
public sealed class EventPlayerDieArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventPlayerDieArgs).GetHashCode();

    public ISnakePlayer? Snake;
    public int KillerId = -1;

    public override int Id => EventId;

    public static EventPlayerDieArgs Create(ISnakePlayer snake, int killerId)
    {
        EventPlayerDieArgs e = ReferencePool.Acquire<EventPlayerDieArgs>();
        e.Snake = snake;
        e.KillerId = killerId;
        return e;
    }

    public override void Clear()
    {
        Snake = null;
        KillerId = -1;
    }
}
