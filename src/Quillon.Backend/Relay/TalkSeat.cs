namespace Quillon.Backend.Relay;

/// <summary>A seat that proved itself with its relay sign: its match, slot, team and whether it is the referee's.</summary>
public sealed record TalkSeat(int Rid, int Slot, int Team, bool Referee);
