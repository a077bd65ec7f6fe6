/*
 * Wraps a player record in an event object acquired from ReferencePool; Create fills it and Clear
 * empties it.
 */
using GameData;
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The user's snake has died; carries the user's player record.</summary>
public sealed class EventGameOverArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventGameOverArgs).GetHashCode();

    public PlayerData? PlayerData;

    public override int Id => EventId;

    public static EventGameOverArgs Create(PlayerData playerData)
    {
        EventGameOverArgs e = ReferencePool.Acquire<EventGameOverArgs>();
        e.PlayerData = playerData;
        return e;
    }

    public override void Clear()
    {
        // Dropping the reference keeps a cleared event from holding the player record in memory.
        PlayerData = null;
    }
}
