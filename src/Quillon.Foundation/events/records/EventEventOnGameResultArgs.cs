using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The finish-game reply of a 3D game arrived. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventEventOnGameResultArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventEventOnGameResultArgs));

    public override int Id => EventId;

    /// <summary>The player's result record of the 3D game (its PlayerData).</summary>
    public object? data { get; set; }

    public static EventEventOnGameResultArgs Create(object? data)
    {
        EventEventOnGameResultArgs e = ReferencePool.Acquire<EventEventOnGameResultArgs>();
        e.data = data;
        return e;
    }

    public override void Clear()
    {
        data = null;
    }
}
