namespace Quillon.Net;

/// <summary>One relay turn as the frame push and the history reply carry it: the bit-packed bytes and the optional JSON commands.</summary>
public readonly record struct TurnRecord(byte[]? Frame, string? Command);
