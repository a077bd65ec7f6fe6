using System.Net;

namespace Quillon.Backend.Relay;

/// <summary>One slot of a running match: its session numbers, its links and its newest input.</summary>
public sealed class RelayPlayer
{
    public RelayPlayer(int rid, int slot, string uid, int sid)
    {
        Rid = rid;
        Slot = slot;
        Uid = uid;
        PlayerSid = sid;
    }

    /// <summary>The match this seat belongs to.</summary>
    public int Rid { get; }

    public int Slot { get; }

    public string Uid { get; }

    /// <summary>The relay's number of this player: its slot.</summary>
    public int PlayerUid => Slot;

    /// <summary>The seat's datagram credential: random, unique among the relay's players, never 0.</summary>
    public int PlayerSid { get; }

    /// <summary>When this link last got the snapshot in a history reply; <see cref="long.MinValue"/> for never.</summary>
    public long SnapshotSentAt { get; set; } = long.MinValue;

    /// <summary>The TCP session the player is bound on; 0 while unbound.</summary>
    public long Session { get; set; }

    public IPEndPoint? UdpEndPoint { get; set; }

    /// <summary>Inputs by their turn, newest kept per turn; read when a turn is built.</summary>
    public SortedList<int, int> Inputs { get; } = new();

    public int LastMovement { get; set; } = -1;

    public int LastInputTurn { get; set; }

    public int AckActionNo { get; set; }

    public bool Left { get; set; }

    public int Revives { get; set; }

    /// <summary>The turn of this player's last gift the relay took; none yet.</summary>
    public int? LastGiftTurn { get; set; }

    /// <summary>When the relay last passed on a quick signal of this player (ms); none yet.</summary>
    public long? LastQuickSignalAt { get; set; }

    /// <summary>Turns during which a fault switch keeps this player cut off.</summary>
    public int CutUntilTurn { get; set; }
}
