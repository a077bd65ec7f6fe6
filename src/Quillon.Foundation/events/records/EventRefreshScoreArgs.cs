using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The local player's score changed. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventRefreshScoreArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventRefreshScoreArgs));

    public override int Id => EventId;

    /// <summary>The local player's score.</summary>
    public int Score { get; set; }

    public static EventRefreshScoreArgs Create(int score)
    {
        EventRefreshScoreArgs e = ReferencePool.Acquire<EventRefreshScoreArgs>();
        e.Score = score;
        return e;
    }

    public override void Clear()
    {
        Score = 0;
    }
}
