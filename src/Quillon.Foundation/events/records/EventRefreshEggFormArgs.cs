using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The egg form is to refresh. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventRefreshEggFormArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventRefreshEggFormArgs));

    public override int Id => EventId;

    public static EventRefreshEggFormArgs Create()
    {
        return ReferencePool.Acquire<EventRefreshEggFormArgs>();
    }

    public override void Clear()
    {
    }
}
