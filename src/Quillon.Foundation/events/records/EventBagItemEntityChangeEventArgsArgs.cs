using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>An item entity was added to or removed from the bag. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventBagItemEntityChangeEventArgsArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventBagItemEntityChangeEventArgsArgs));

    public override int Id => EventId;

    /// <summary>The changed item's id.</summary>
    public int ItemId { get; set; }

    public static EventBagItemEntityChangeEventArgsArgs Create(int itemid)
    {
        EventBagItemEntityChangeEventArgsArgs e = ReferencePool.Acquire<EventBagItemEntityChangeEventArgsArgs>();
        e.ItemId = itemid;
        return e;
    }

    public override void Clear()
    {
        ItemId = 0;
    }
}
