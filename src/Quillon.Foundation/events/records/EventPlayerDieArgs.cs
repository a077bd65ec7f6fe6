using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>A snake of the 3D game died. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventPlayerDieArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventPlayerDieArgs));

    public override int Id => EventId;

    /// <summary>The dead snake.</summary>
    public object? Player { get; set; }

    /// <summary>The killer's player id; -1 when no other snake caused the death.</summary>
    public int KillerId { get; set; }

    public static EventPlayerDieArgs Create(object? player, int killerid)
    {
        EventPlayerDieArgs e = ReferencePool.Acquire<EventPlayerDieArgs>();
        e.Player = player;
        e.KillerId = killerid;
        return e;
    }

    public override void Clear()
    {
        Player = null;
        KillerId = 0;
    }
}
