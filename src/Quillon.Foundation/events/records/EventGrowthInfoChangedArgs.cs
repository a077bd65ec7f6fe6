using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The growth information changed. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventGrowthInfoChangedArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventGrowthInfoChangedArgs));

    public override int Id => EventId;

    public static EventGrowthInfoChangedArgs Create()
    {
        return ReferencePool.Acquire<EventGrowthInfoChangedArgs>();
    }

    public override void Clear()
    {
    }
}
