namespace Quillon.Desktop.Voice;

/// <summary>What the host joins a match's voice room with: the room (the match's rid), the seat's uid and its relay sign.</summary>
public sealed record VoiceSeat(int Rid, string Uid, byte[] Sign);
