namespace LibBase.Net;

/// <summary>A received datagram waiting in a link's queue: a pooled array and how many of its bytes are the datagram.</summary>
internal readonly record struct KcpDatagram(byte[] Buffer, int Length);
