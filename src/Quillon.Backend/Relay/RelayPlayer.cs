using System.Net;

namespace Quillon.Backend.Relay;

/// <summary>One slot of a running match: its session numbers, its links and its newest input.</summary>
public sealed class RelayPlayer
{
    public RelayPlayer(int slot, string uid, int sid)
    {
        Slot = slot;
        Uid = uid;
        PlayerSid = sid;
    }

    public int Slot { get; }

    public string Uid { get; }

    /// <summary>The relay's number of this player: its slot.</summary>
    public int PlayerUid => Slot;

    public int PlayerSid { get; }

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

    /// <summary>Turns during which a fault switch keeps this player cut off.</summary>
    public int CutUntilTurn { get; set; }
}
