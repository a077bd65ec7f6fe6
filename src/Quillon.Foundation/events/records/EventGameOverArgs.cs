using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The local player's snake died in the 3D game. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventGameOverArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventGameOverArgs));

    public override int Id => EventId;

    /// <summary>The local player's data.</summary>
    public object? PlayerData { get; set; }

    public static EventGameOverArgs Create(object? playerdata)
    {
        EventGameOverArgs e = ReferencePool.Acquire<EventGameOverArgs>();
        e.PlayerData = playerdata;
        return e;
    }

    public override void Clear()
    {
        PlayerData = null;
    }
}
