/*
 * Hands a score over in an event object from ReferencePool, which Create fills and Clear sets back
 * to 0.
 */
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The user's score for the heads-up display.</summary>
public sealed class EventRefreshScoreArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventRefreshScoreArgs).GetHashCode();

    public int Score;

    public override int Id => EventId;

    public static EventRefreshScoreArgs Create(int score)
    {
        EventRefreshScoreArgs e = ReferencePool.Acquire<EventRefreshScoreArgs>();
        // Stored as given, with no range check: a negative score passes through unchanged.
        e.Score = score;
        return e;
    }

    public override void Clear()
    {
        Score = 0;
    }
}
