using GameData;
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The finish report of a 3D game has been sent; carries the player record it reported.</summary>
public sealed class EventEventOnGameResultArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventEventOnGameResultArgs).GetHashCode();

    public PlayerData? PlayerData;

    public override int Id => EventId;

    public static EventEventOnGameResultArgs Create(PlayerData playerData)
    {
        EventEventOnGameResultArgs e = ReferencePool.Acquire<EventEventOnGameResultArgs>();
        e.PlayerData = playerData;
        return e;
    }

    public override void Clear()
    {
        PlayerData = null;
    }
}
