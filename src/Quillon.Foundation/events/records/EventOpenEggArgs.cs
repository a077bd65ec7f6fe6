using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>An egg opening started (false) or ended (true). Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventOpenEggArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventOpenEggArgs));

    public override int Id => EventId;

    /// <summary>True when the opening has ended.</summary>
    public bool IsFinished { get; set; }

    public static EventOpenEggArgs Create(bool isfinished)
    {
        EventOpenEggArgs e = ReferencePool.Acquire<EventOpenEggArgs>();
        e.IsFinished = isfinished;
        return e;
    }

    public override void Clear()
    {
        IsFinished = false;
    }
}
