using System.Buffers.Binary;

namespace LibBase.Net;

/// <summary>Hands one produced datagram (the first <paramref name="size"/> bytes of <paramref name="buffer"/>) to the wire.</summary>
public delegate void KcpOutput(byte[] buffer, int size);

/// <summary>
/// The state of one reliable, ordered link over datagrams. Messages are cut into segments of at most one MSS, each
/// carried behind a 24-byte little-endian header (conv u32, cmd u8, frg u8, wnd u16, ts u32, sn u32, una u32,
/// len u32); the receiver acknowledges each segment and its cumulative una, the sender resends on time-out or after
/// enough later segments were acknowledged, both sides advertise their free receive window and probe a closed one.
/// Every clock value is a 32-bit millisecond count compared by signed difference, so the links survive the wrap.
/// Not thread-safe: one owner thread makes every call. Segments are pooled, so steady traffic allocates nothing.
/// </summary>
public sealed class Kcp
{
    public const int CMD_PUSH = 81;
    public const int CMD_ACK = 82;
    public const int CMD_WASK = 83;
    public const int CMD_WINS = 84;
    public const int OVERHEAD = 24;
    public const int DEFAULT_MTU = 1400;

    private const int AskSend = 1;
    private const int AskTell = 2;
    private const uint RtoDefault = 200;
    private const uint RtoMinDefault = 100;
    private const uint RtoNoDelayMin = 30;
    private const uint RtoMax = 60000;
    private const uint ProbeInit = 7000;
    private const uint ProbeLimit = 120000;
    private const uint ThreshInit = 2;
    private const uint ThreshMin = 2;
    private const uint DeadLinkDefault = 20;
    private const int FastAckLimit = 5;

    // Acknowledgements wait for the next flush; a peer flooding segments between two flushes cannot make the list
    // grow further, the segments beyond it are simply acknowledged by their resend.
    private const int AckListCap = 4096;

    private readonly uint conv;
    private readonly KcpOutput output;
    private readonly Queue<KcpSegment> sndQueue = new();
    private readonly List<KcpSegment> sndBuf = new();
    private readonly List<KcpSegment> rcvBuf = new();
    private readonly List<KcpSegment> rcvQueue = new();
    private readonly Stack<KcpSegment> pool = new();
    private uint[] ackList = new uint[64];
    private int ackCount;
    private int mtu = DEFAULT_MTU;
    private int mss = DEFAULT_MTU - OVERHEAD;
    private byte[] buffer = new byte[DEFAULT_MTU];

    private uint sndUna;
    private uint sndNxt;
    private uint rcvNxt;
    private uint ssthresh = ThreshInit;
    private int rxRttVal;
    private int rxSrtt;
    private uint rxRto = RtoDefault;
    private uint rxMinRto = RtoMinDefault;
    private uint sndWnd = 32;
    private uint rcvWnd = 128;
    private uint rmtWnd = 128;
    private uint cwnd;
    private uint incr;
    private int probe;
    private uint current;
    private uint interval = 100;
    private uint tsFlush = 100;
    private int noDelay;
    private bool updated;
    private uint tsProbe;
    private uint probeWait;
    private uint fastResend;
    private bool noCwnd;

    public Kcp(uint conv, KcpOutput output)
    {
        this.conv = conv;
        this.output = output ?? throw new ArgumentNullException(nameof(output));
    }

    public uint Conv => conv;

    /// <summary>The most message bytes one segment carries (MTU minus the header).</summary>
    public int Mss => mss;

    /// <summary>Segments waiting to be sent or acknowledged.</summary>
    public int WaitSnd => sndBuf.Count + sndQueue.Count;

    /// <summary>-1 once a segment was sent <see cref="DeadLink"/> times without an acknowledgement; 0 before.</summary>
    public int State { get; private set; }

    public uint DeadLink { get; set; } = DeadLinkDefault;

    /// <summary>The current retransmission time-out in milliseconds (never below the minimum).</summary>
    public uint Rto => rxRto;

    public uint MinRto
    {
        get => rxMinRto;
        set => rxMinRto = value;
    }

    /// <summary>Segments resent so far (time-outs and fast resends), for tests and statistics.</summary>
    public long Retransmits { get; private set; }

    /// <summary>Sets the largest datagram; false when it cannot hold a header and one byte.</summary>
    public bool SetMtu(int value)
    {
        if (value < 50 || value < OVERHEAD + 1)
        {
            return false;
        }
        mtu = value;
        mss = value - OVERHEAD;
        buffer = new byte[value];
        pool.Clear();
        return true;
    }

    /// <summary>Send and receive windows in segments (0 keeps the current value).</summary>
    public void WndSize(int snd, int rcv)
    {
        if (snd > 0)
        {
            sndWnd = (uint)snd;
        }
        if (rcv > 0)
        {
            rcvWnd = (uint)rcv;
        }
    }

    /// <summary>
    /// No-delay mode (lower minimum time-out, gentler back-off), the flush interval in milliseconds (10..5000),
    /// the fast resend threshold (0 = off) and whether the congestion window is switched off. Negative keeps a value.
    /// </summary>
    public void NoDelay(int nodelay, int intervalMs, int resend, bool nc)
    {
        if (nodelay >= 0)
        {
            noDelay = nodelay;
            rxMinRto = nodelay != 0 ? RtoNoDelayMin : RtoMinDefault;
        }
        if (intervalMs >= 0)
        {
            interval = (uint)Math.Clamp(intervalMs, 10, 5000);
        }
        if (resend >= 0)
        {
            fastResend = (uint)resend;
        }
        noCwnd = nc;
    }

    /// <summary>
    /// Queues one message. Answers 0, or a negative value when refused: -1 for no bytes or a bad range, -2 when the
    /// message needs as many segments as the receive window or more (the peer could never hold it whole).
    /// </summary>
    public int Send(ReadOnlySpan<byte> message)
    {
        if (message.Length == 0)
        {
            return -1;
        }
        int count = (message.Length + mss - 1) / mss;
        if (count >= rcvWnd || count > 255)
        {
            return -2;
        }
        int offset = 0;
        for (int i = 0; i < count; i++)
        {
            int size = Math.Min(mss, message.Length - offset);
            KcpSegment seg = Take();
            message.Slice(offset, size).CopyTo(seg.Data);
            seg.Len = size;
            seg.Frg = (byte)(count - i - 1);
            sndQueue.Enqueue(seg);
            offset += size;
        }
        return 0;
    }

    public int Send(byte[] message, int offset, int size)
    {
        if (message == null || offset < 0 || size < 0 || offset > message.Length - size)
        {
            return -1;
        }
        return Send(message.AsSpan(offset, size));
    }

    /// <summary>
    /// Takes one datagram from the peer. Answers 0, or a negative value when the datagram is not data of this link,
    /// in which case nothing of it was taken: -1 shorter than a header or another conversation, -2 a length beyond
    /// the datagram or the MSS, -3 an unknown command, -4 a fragment count the receive window could never hold.
    /// </summary>
    public int Input(ReadOnlySpan<byte> data)
    {
        int check = Validate(data);
        if (check < 0)
        {
            return check;
        }
        uint prevUna = sndUna;
        bool ackSeen = false;
        uint maxAck = 0;
        int offset = 0;
        while (data.Length - offset >= OVERHEAD)
        {
            ReadOnlySpan<byte> head = data.Slice(offset, OVERHEAD);
            byte cmd = head[4];
            byte frg = head[5];
            ushort wnd = BinaryPrimitives.ReadUInt16LittleEndian(head[6..]);
            uint ts = BinaryPrimitives.ReadUInt32LittleEndian(head[8..]);
            uint sn = BinaryPrimitives.ReadUInt32LittleEndian(head[12..]);
            uint una = BinaryPrimitives.ReadUInt32LittleEndian(head[16..]);
            int len = (int)BinaryPrimitives.ReadUInt32LittleEndian(head[20..]);
            offset += OVERHEAD;
            rmtWnd = wnd;
            ParseUna(una);
            ShrinkBuf();
            switch (cmd)
            {
                case CMD_ACK:
                    if ((int)(current - ts) >= 0)
                    {
                        UpdateAck((int)(current - ts));
                    }
                    ParseAck(sn);
                    ShrinkBuf();
                    if (!ackSeen || (int)(sn - maxAck) > 0)
                    {
                        ackSeen = true;
                        maxAck = sn;
                    }
                    break;
                case CMD_PUSH:
                    if ((int)(sn - (rcvNxt + rcvWnd)) < 0)
                    {
                        AckPush(sn, ts);
                        if ((int)(sn - rcvNxt) >= 0)
                        {
                            KcpSegment seg = Take();
                            seg.Conv = conv;
                            seg.Cmd = cmd;
                            seg.Frg = frg;
                            seg.Wnd = wnd;
                            seg.Ts = ts;
                            seg.Sn = sn;
                            seg.Una = una;
                            seg.Len = len;
                            data.Slice(offset, len).CopyTo(seg.Data);
                            ParseData(seg);
                        }
                    }
                    break;
                case CMD_WASK:
                    probe |= AskTell;
                    break;
            }
            offset += len;
        }
        if (ackSeen)
        {
            ParseFastAck(maxAck);
        }
        if ((int)(sndUna - prevUna) > 0 && cwnd < rmtWnd)
        {
            GrowCwnd();
        }
        return 0;
    }

    public int Input(byte[] data, int offset, int size)
    {
        if (data == null || offset < 0 || size < 0 || offset > data.Length - size)
        {
            return -1;
        }
        return Input(data.AsSpan(offset, size));
    }

    /// <summary>The size of the next whole message waiting, or -1 when none is complete yet.</summary>
    public int PeekSize()
    {
        while (rcvQueue.Count > 0)
        {
            KcpSegment first = rcvQueue[0];
            if (first.Frg == 0)
            {
                return first.Len;
            }
            if (rcvQueue.Count < first.Frg + 1)
            {
                return -1;
            }
            int length = 0;
            int broken = -1;
            for (int i = 0; i <= first.Frg; i++)
            {
                KcpSegment seg = rcvQueue[i];
                if (seg.Frg != first.Frg - i)
                {
                    broken = i;
                    break;
                }
                length += seg.Len;
            }
            if (broken < 0)
            {
                return length;
            }
            // Fragment counts that do not run down to 0 can never make a message; without dropping them the queue
            // would stay full and the link would stall for good.
            for (int i = 0; i < broken; i++)
            {
                Give(rcvQueue[i]);
            }
            rcvQueue.RemoveRange(0, broken);
            MoveToRcvQueue();
        }
        return -1;
    }

    /// <summary>
    /// Copies the next whole message into <paramref name="target"/> and answers its size: -1 when none is waiting,
    /// -2 when it is not complete yet, -3 when the target is too small (the message stays queued).
    /// </summary>
    public int Receive(Span<byte> target)
    {
        if (rcvQueue.Count == 0)
        {
            return -1;
        }
        int peek = PeekSize();
        if (peek < 0)
        {
            return -2;
        }
        if (peek > target.Length)
        {
            return -3;
        }
        bool recover = rcvQueue.Count >= rcvWnd;
        int length = 0;
        int taken = 0;
        foreach (KcpSegment seg in rcvQueue)
        {
            seg.Data.AsSpan(0, seg.Len).CopyTo(target[length..]);
            length += seg.Len;
            taken++;
            if (seg.Frg == 0)
            {
                break;
            }
        }
        for (int i = 0; i < taken; i++)
        {
            Give(rcvQueue[i]);
        }
        rcvQueue.RemoveRange(0, taken);
        MoveToRcvQueue();
        if (recover && rcvQueue.Count < rcvWnd)
        {
            // The window had been reported closed: tell the peer at once that it opened again.
            probe |= AskTell;
        }
        return length;
    }

    public int Receive(byte[] target, int offset, int size) => Receive(target.AsSpan(offset, size));

    /// <summary>Advances the clock; flushes acknowledgements, probes and due segments once per interval.</summary>
    public void Update(uint currentMs)
    {
        current = currentMs;
        if (!updated)
        {
            updated = true;
            tsFlush = current;
        }
        int slap = (int)(current - tsFlush);
        if (slap >= 10000 || slap < -10000)
        {
            tsFlush = current;
            slap = 0;
        }
        if (slap >= 0)
        {
            tsFlush += interval;
            if ((int)(current - tsFlush) >= 0)
            {
                tsFlush = current + interval;
            }
            Flush();
        }
    }

    /// <summary>
    /// When <see cref="Update"/> should be called next: never later than the next flush or the earliest resend,
    /// and at most one interval ahead.
    /// </summary>
    public uint Check(uint currentMs)
    {
        if (!updated)
        {
            return currentMs;
        }
        uint flushAt = tsFlush;
        int slap = (int)(currentMs - flushAt);
        if (slap >= 10000 || slap < -10000)
        {
            flushAt = currentMs;
        }
        if ((int)(currentMs - flushAt) >= 0)
        {
            return currentMs;
        }
        uint minimal = (uint)(int)(flushAt - currentMs);
        foreach (KcpSegment seg in sndBuf)
        {
            int diff = (int)(seg.ResendTs - currentMs);
            if (diff <= 0)
            {
                return currentMs;
            }
            if ((uint)diff < minimal)
            {
                minimal = (uint)diff;
            }
        }
        if (minimal > interval)
        {
            minimal = interval;
        }
        return currentMs + minimal;
    }

    /// <summary>Sends what is due now: acknowledgements, window probe and tell, new segments and resends.</summary>
    public void Flush()
    {
        if (!updated)
        {
            return;
        }
        int offset = 0;
        ushort wnd = WndUnused();
        for (int i = 0; i < ackCount; i++)
        {
            offset = MakeSpace(offset, OVERHEAD);
            offset = Encode(offset, CMD_ACK, 0, wnd, ackList[i * 2 + 1], ackList[i * 2], rcvNxt, 0);
        }
        ackCount = 0;

        if (rmtWnd == 0)
        {
            if (probeWait == 0)
            {
                probeWait = ProbeInit;
                tsProbe = current + probeWait;
            }
            else if ((int)(current - tsProbe) >= 0)
            {
                if (probeWait < ProbeInit)
                {
                    probeWait = ProbeInit;
                }
                probeWait += probeWait / 2;
                if (probeWait > ProbeLimit)
                {
                    probeWait = ProbeLimit;
                }
                tsProbe = current + probeWait;
                probe |= AskSend;
            }
        }
        else
        {
            tsProbe = 0;
            probeWait = 0;
        }
        if ((probe & AskSend) != 0)
        {
            offset = MakeSpace(offset, OVERHEAD);
            offset = Encode(offset, CMD_WASK, 0, wnd, 0, 0, rcvNxt, 0);
        }
        if ((probe & AskTell) != 0)
        {
            offset = MakeSpace(offset, OVERHEAD);
            offset = Encode(offset, CMD_WINS, 0, wnd, 0, 0, rcvNxt, 0);
        }
        probe = 0;

        uint window = Math.Min(sndWnd, rmtWnd);
        if (!noCwnd)
        {
            window = Math.Min(cwnd, window);
        }
        while ((int)(sndNxt - (sndUna + window)) < 0 && sndQueue.Count > 0)
        {
            KcpSegment seg = sndQueue.Dequeue();
            seg.Conv = conv;
            seg.Cmd = CMD_PUSH;
            seg.Wnd = wnd;
            seg.Ts = current;
            seg.Sn = sndNxt++;
            seg.Una = rcvNxt;
            seg.ResendTs = current;
            seg.Rto = rxRto;
            seg.FastAck = 0;
            seg.Xmit = 0;
            sndBuf.Add(seg);
        }

        uint resent = fastResend > 0 ? fastResend : uint.MaxValue;
        uint rtoMin = noDelay == 0 ? rxRto >> 3 : 0;
        bool lost = false;
        bool change = false;
        foreach (KcpSegment seg in sndBuf)
        {
            bool needSend = false;
            if (seg.Xmit == 0)
            {
                needSend = true;
                seg.Xmit++;
                seg.Rto = rxRto;
                seg.ResendTs = current + seg.Rto + rtoMin;
            }
            else if ((int)(current - seg.ResendTs) >= 0)
            {
                needSend = true;
                seg.Xmit++;
                Retransmits++;
                if (noDelay == 0)
                {
                    seg.Rto += Math.Max(seg.Rto, rxRto);
                }
                else
                {
                    uint step = noDelay < 2 ? seg.Rto : rxRto;
                    seg.Rto += step / 2;
                }
                if (seg.Rto > RtoMax)
                {
                    seg.Rto = RtoMax;
                }
                seg.ResendTs = current + seg.Rto;
                lost = true;
            }
            else if (seg.FastAck >= resent && seg.Xmit <= FastAckLimit)
            {
                needSend = true;
                seg.Xmit++;
                Retransmits++;
                seg.FastAck = 0;
                seg.ResendTs = current + seg.Rto;
                change = true;
            }
            if (needSend)
            {
                seg.Ts = current;
                seg.Wnd = wnd;
                seg.Una = rcvNxt;
                offset = MakeSpace(offset, OVERHEAD + seg.Len);
                offset = Encode(offset, CMD_PUSH, seg.Frg, wnd, seg.Ts, seg.Sn, seg.Una, seg.Len);
                seg.Data.AsSpan(0, seg.Len).CopyTo(buffer.AsSpan(offset));
                offset += seg.Len;
                if (seg.Xmit >= DeadLink)
                {
                    State = -1;
                }
            }
        }
        if (offset > 0)
        {
            output(buffer, offset);
        }

        if (change)
        {
            uint inflight = sndNxt - sndUna;
            ssthresh = Math.Max(inflight / 2, ThreshMin);
            cwnd = ssthresh + resent;
            incr = cwnd * (uint)mss;
        }
        if (lost)
        {
            ssthresh = Math.Max(window / 2, ThreshMin);
            cwnd = 1;
            incr = (uint)mss;
        }
        if (cwnd < 1)
        {
            cwnd = 1;
            incr = (uint)mss;
        }
    }

    // Walks the headers of a datagram before any of it is taken, so a refused datagram leaves the state untouched.
    private int Validate(ReadOnlySpan<byte> data)
    {
        if (data.Length < OVERHEAD)
        {
            return -1;
        }
        int offset = 0;
        while (data.Length - offset >= OVERHEAD)
        {
            ReadOnlySpan<byte> head = data.Slice(offset, OVERHEAD);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != conv)
            {
                return -1;
            }
            uint len = BinaryPrimitives.ReadUInt32LittleEndian(head[20..]);
            if (len > (uint)(data.Length - offset - OVERHEAD) || len > (uint)mss)
            {
                return -2;
            }
            byte cmd = head[4];
            if (cmd < CMD_PUSH || cmd > CMD_WINS)
            {
                return -3;
            }
            if (cmd == CMD_PUSH && head[5] >= rcvWnd)
            {
                return -4;
            }
            offset += OVERHEAD + (int)len;
        }
        return 0;
    }

    private int MakeSpace(int offset, int needed)
    {
        if (offset + needed > mtu)
        {
            output(buffer, offset);
            return 0;
        }
        return offset;
    }

    private int Encode(int offset, byte cmd, byte frg, ushort wnd, uint ts, uint sn, uint una, int len)
    {
        Span<byte> head = buffer.AsSpan(offset, OVERHEAD);
        BinaryPrimitives.WriteUInt32LittleEndian(head, conv);
        head[4] = cmd;
        head[5] = frg;
        BinaryPrimitives.WriteUInt16LittleEndian(head[6..], wnd);
        BinaryPrimitives.WriteUInt32LittleEndian(head[8..], ts);
        BinaryPrimitives.WriteUInt32LittleEndian(head[12..], sn);
        BinaryPrimitives.WriteUInt32LittleEndian(head[16..], una);
        BinaryPrimitives.WriteUInt32LittleEndian(head[20..], (uint)len);
        return offset + OVERHEAD;
    }

    private ushort WndUnused() => rcvQueue.Count < rcvWnd ? (ushort)(rcvWnd - rcvQueue.Count) : (ushort)0;

    private void UpdateAck(int rtt)
    {
        // An echoed time from far in the past (or a forged one) must not overflow the averages.
        rtt = Math.Min(rtt, (int)RtoMax);
        if (rxSrtt == 0)
        {
            rxSrtt = rtt;
            rxRttVal = rtt / 2;
        }
        else
        {
            int delta = Math.Abs(rtt - rxSrtt);
            rxRttVal = (3 * rxRttVal + delta) / 4;
            rxSrtt = (7 * rxSrtt + rtt) / 8;
            if (rxSrtt < 1)
            {
                rxSrtt = 1;
            }
        }
        long rto = rxSrtt + Math.Max((long)interval, 4L * rxRttVal);
        rxRto = (uint)Math.Clamp(rto, rxMinRto, RtoMax);
    }

    private void ShrinkBuf() => sndUna = sndBuf.Count > 0 ? sndBuf[0].Sn : sndNxt;

    private void ParseAck(uint sn)
    {
        if ((int)(sn - sndUna) < 0 || (int)(sn - sndNxt) >= 0)
        {
            return;
        }
        for (int i = 0; i < sndBuf.Count; i++)
        {
            KcpSegment seg = sndBuf[i];
            if (seg.Sn == sn)
            {
                sndBuf.RemoveAt(i);
                Give(seg);
                return;
            }
            if ((int)(sn - seg.Sn) < 0)
            {
                return;
            }
        }
    }

    private void ParseUna(uint una)
    {
        int count = 0;
        while (count < sndBuf.Count && (int)(una - sndBuf[count].Sn) > 0)
        {
            Give(sndBuf[count]);
            count++;
        }
        if (count > 0)
        {
            sndBuf.RemoveRange(0, count);
        }
    }

    private void ParseFastAck(uint sn)
    {
        if ((int)(sn - sndUna) < 0 || (int)(sn - sndNxt) >= 0)
        {
            return;
        }
        foreach (KcpSegment seg in sndBuf)
        {
            if ((int)(sn - seg.Sn) <= 0)
            {
                break;
            }
            seg.FastAck++;
        }
    }

    private void AckPush(uint sn, uint ts)
    {
        if (ackCount >= AckListCap)
        {
            return;
        }
        if (ackCount * 2 + 2 > ackList.Length)
        {
            Array.Resize(ref ackList, ackList.Length * 2);
        }
        ackList[ackCount * 2] = sn;
        ackList[ackCount * 2 + 1] = ts;
        ackCount++;
    }

    private void ParseData(KcpSegment seg)
    {
        uint sn = seg.Sn;
        if ((int)(sn - (rcvNxt + rcvWnd)) >= 0 || (int)(sn - rcvNxt) < 0)
        {
            Give(seg);
            return;
        }
        int at = rcvBuf.Count;
        bool repeat = false;
        for (int i = rcvBuf.Count - 1; i >= 0; i--)
        {
            int diff = (int)(sn - rcvBuf[i].Sn);
            if (diff == 0)
            {
                repeat = true;
                break;
            }
            if (diff > 0)
            {
                break;
            }
            at = i;
        }
        if (repeat)
        {
            Give(seg);
        }
        else
        {
            rcvBuf.Insert(at, seg);
        }
        MoveToRcvQueue();
    }

    private void MoveToRcvQueue()
    {
        int moved = 0;
        while (moved < rcvBuf.Count)
        {
            KcpSegment seg = rcvBuf[moved];
            if (seg.Sn != rcvNxt || rcvQueue.Count >= rcvWnd)
            {
                break;
            }
            rcvQueue.Add(seg);
            rcvNxt++;
            moved++;
        }
        if (moved > 0)
        {
            rcvBuf.RemoveRange(0, moved);
        }
    }

    private void GrowCwnd()
    {
        uint m = (uint)mss;
        if (cwnd < ssthresh)
        {
            cwnd++;
            incr += m;
        }
        else
        {
            if (incr < m)
            {
                incr = m;
            }
            incr += m * m / incr + m / 16;
            if ((cwnd + 1) * m <= incr)
            {
                cwnd = (incr + m - 1) / (m > 0 ? m : 1);
            }
        }
        if (cwnd > rmtWnd)
        {
            cwnd = rmtWnd;
            incr = rmtWnd * m;
        }
    }

    private KcpSegment Take()
    {
        KcpSegment seg = pool.Count > 0 ? pool.Pop() : new KcpSegment(mss);
        seg.Reset();
        return seg;
    }

    private void Give(KcpSegment seg)
    {
        if (seg.Data.Length == mss)
        {
            pool.Push(seg);
        }
    }

    /// <summary>Drops every queued segment; the state is not used afterwards.</summary>
    public void Release()
    {
        sndQueue.Clear();
        sndBuf.Clear();
        rcvBuf.Clear();
        rcvQueue.Clear();
        pool.Clear();
        ackCount = 0;
    }
}
