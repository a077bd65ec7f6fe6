namespace Quillon.Backend.Relay;

/// <summary>
/// A match the match server handed to the relay: who may bind (by uid, in slot order), its signature, and the
/// numbers the turn stream follows. <see cref="EndTurn"/> is the time limit in turns unless a test sets it.
/// </summary>
public sealed class RelayMatch
{
    public required int Rid { get; init; }

    public required int Seed { get; init; }

    /// <summary>The match key: never sent to a client; each seat gets <see cref="SeatSign"/> of it.</summary>
    public required byte[] RelaySign { get; init; }

    /// <summary>The relay sign the player of <paramref name="uid"/> binds with.</summary>
    public byte[] SeatSign(string uid) => RelaySeatSign.For(RelaySign, Rid, uid);

    /// <summary>Player uids; slot n (1-based) is entry n - 1.</summary>
    public required IReadOnlyList<string> Uids { get; init; }

    /// <summary>Conquest roles by slot (0 player, 1 spectator, 2 referee); a slot past the list is a player.</summary>
    public IReadOnlyList<int> Roles { get; init; } = [];

    /// <summary>Team ids by slot (talk turns are kept per team); a slot past the list is in team 0.</summary>
    public IReadOnlyList<int> Teams { get; init; } = [];

    public int GameMode { get; init; } = 21;

    /// <summary>Conquest (game types 23 and 24): referee signals, end reports and a record file at the end.</summary>
    public bool IsConquest => Match.ConquestMatch.IsConquest(GameMode);

    /// <summary>The match record a replay starts from: the gamers, without any seat's sign and without an own slot.</summary>
    public Quillon.Protocol.matchInfo? RecordInfo { get; set; }

    /// <summary>Minutes.</summary>
    public int TimeLimit { get; init; } = 5;

    public int TurnTime { get; init; } = 100;

    public int RenderDelay { get; init; }

    /// <summary>1: turn numbers in 24 bits; anything else 17.</summary>
    public int FrameNoType { get; init; } = 1;

    /// <summary>The longest a revive may make a snake.</summary>
    public int ReviveMaxLength { get; init; } = 3000;

    /// <summary>Revives each player may ask for in one match.</summary>
    public int MaxRevives { get; init; } = 3;

    /// <summary>How long the relay waits for every player before it starts with those bound.</summary>
    public int StartWaitMs { get; init; } = 10_000;

    public int? EndTurnOverride { get; init; }

    public int EndTurn => EndTurnOverride ?? (int)((long)TimeLimit * 60_000 / TurnTime);

    /// <summary>Seats of the match: at least one per uid; the seats beyond <see cref="Uids"/> wait for late joiners (<see cref="RelayCore.TakeSeat"/>).</summary>
    public int Seats { get; init; }

    public int SlotCount => Math.Max(Seats, Uids.Count);
}
