namespace LibBase.Net;

/// <summary>One segment of a link: the wire header fields, the sender's resend bookkeeping and up to one MSS of data.</summary>
internal sealed class KcpSegment
{
    public KcpSegment(int capacity) => Data = new byte[capacity];

    public uint Conv;
    public byte Cmd;
    public byte Frg;
    public ushort Wnd;
    public uint Ts;
    public uint Sn;
    public uint Una;
    public int Len;
    public uint ResendTs;
    public uint Rto;
    public uint FastAck;
    public uint Xmit;

    public byte[] Data { get; }

    public void Reset()
    {
        Conv = 0;
        Cmd = 0;
        Frg = 0;
        Wnd = 0;
        Ts = 0;
        Sn = 0;
        Una = 0;
        Len = 0;
        ResendTs = 0;
        Rto = 0;
        FastAck = 0;
        Xmit = 0;
    }
}
