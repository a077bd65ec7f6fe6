/*
 * Drives the Kcp engine with no sockets and no real time. A test passes its own clock value to
 * Update, which emits datagrams through the output callback; the test then delivers, delays,
 * repeats or drops them before calling Input on the other side, and reads finished messages with
 * Receive. Peer bundles an engine with its captured output, and KcpWire builds and parses segments
 * so headers can be inspected. Clock values are wrapping 32-bit numbers, so times are compared
 * through signed differences, and several tests start just below the wrap.
 */
using System.Buffers.Binary;
using LibBase.Net;

namespace Quillon.Tests.net.kcp;

public sealed class KcpEngineTests
{
    /// <summary>
    /// Both ends must use the same number, since Input refuses Conv + 1. It travels low byte first,
    /// as 44 33 22 11.
    /// </summary>
    private const uint Conv = 0x11223344;

    /// <summary>A link state whose datagrams are kept for the test to deliver, drop or inspect.</summary>
    private sealed class Peer
    {
        public Peer(uint conv = Conv)
        {
            // Only the first size bytes belong to the datagram. Copying them keeps the captured
            // data intact whatever the engine later writes to its buffer.
            Kcp = new Kcp(conv, (buffer, size) => Out.Add(buffer.AsSpan(0, size).ToArray()));
            // Sets a 10 ms update interval, a resend after two later acknowledgements, and no
            // congestion window. The timing bounds in the tests below rest on these values.
            Kcp.NoDelay(1, 10, 2, true);
            Kcp.WndSize(128, 128);
        }

        public Kcp Kcp { get; }

        public List<byte[]> Out { get; } = new();

        /// <summary>
        /// Copies the list before clearing it, so the result stays valid while the engine adds new
        /// output.
        /// </summary>
        public List<byte[]> Take()
        {
            var taken = Out.ToList();
            Out.Clear();
            return taken;
        }

        public List<byte[]> ReceiveAll()
        {
            var messages = new List<byte[]>();
            // A negative PeekSize means no complete message is ready. Otherwise it gives the exact
            // size of the next one, so the buffer fits and Receive must return the same number.
            for (int size = Kcp.PeekSize(); size >= 0; size = Kcp.PeekSize())
            {
                var message = new byte[size];
                Assert.Equal(size, Kcp.Receive(message));
                messages.Add(message);
            }
            return messages;
        }
    }

    /// <summary>
    /// One datagram can carry several segments, so each is split first and acknowledgements and
    /// window messages are then filtered out.
    /// </summary>
    private static List<KcpWire> PushSegments(IEnumerable<byte[]> datagrams) =>
        datagrams.SelectMany(KcpWire.Segments).Where(s => s.Cmd == Kcp.CMD_PUSH).ToList();

    /// <summary>
    /// 1376 is the 1400-byte datagram limit less the 24-byte header. One byte more needs a second
    /// segment, and 2753 is 2 × 1376 + 1, hence three. Frg tells how many fragments still follow,
    /// so the last one carries 0.
    /// </summary>
    [Theory]
    [InlineData(1376, new byte[] { 0 })]
    [InlineData(1377, new byte[] { 1, 0 })]
    [InlineData(2752, new byte[] { 1, 0 })]
    [InlineData(2753, new byte[] { 2, 1, 0 })]
    public void A_message_is_cut_into_segments_of_at_most_1376_bytes_counting_the_fragments_down(int size, byte[] fragments)
    {
        var a = new Peer();

        Assert.Equal(0, a.Kcp.Send(new byte[size]));
        a.Kcp.Update(1000);

        List<byte[]> datagrams = a.Take();
        List<KcpWire> segments = PushSegments(datagrams);
        Assert.Equal(fragments, segments.Select(s => s.Frg).ToArray());
        Assert.All(segments, s => Assert.True(s.Len <= 1376));
        Assert.Equal(size, segments.Sum(s => (int)s.Len));
        Assert.All(datagrams, d => Assert.True(d.Length <= 1400));
        Assert.Equal(Enumerable.Range(0, fragments.Length).Select(i => (uint)i), segments.Select(s => s.Sn));
    }

    /// <summary>
    /// 174,752 is 127 × 1376. One more byte would need 128 segments, the whole window, and is
    /// refused; so is an empty message. A refusal must leave nothing queued.
    /// </summary>
    [Theory]
    [InlineData(174_752, true)]
    [InlineData(174_753, false)]
    [InlineData(0, false)]
    public void A_message_needing_the_whole_receive_window_is_refused(int size, bool accepted)
    {
        var a = new Peer();

        int answer = a.Kcp.Send(new byte[size]);

        Assert.Equal(accepted, answer >= 0);
        Assert.Equal(accepted ? 127 : 0, a.Kcp.WaitSnd);
    }

    public static TheoryData<string, byte[]> RefusedDatagrams()
    {
        // A valid 29-byte datagram that the rows spoil in one respect each. 23 bytes is one short
        // of a header, command 85 lies just past the accepted ones, and frg 200 announces 201
        // fragments against a window of 128. In the row with two segments, the bad second one must
        // make the valid first one be discarded as well.
        byte[] good = new KcpWire(Conv, 81, 0, 128, 0, 0, 0, 5).With("hello"u8);
        var data = new TheoryData<string, byte[]>
        {
            { "23 bytes", good[..23] },
            { "another conversation", new KcpWire(Conv + 1, 81, 0, 128, 0, 0, 0, 5).With("hello"u8) },
            { "len beyond the datagram", new KcpWire(Conv, 81, 0, 128, 0, 0, 0, 6).With("hello"u8) },
            { "cmd 85", new KcpWire(Conv, 85, 0, 128, 0, 0, 0, 5).With("hello"u8) },
            { "a good segment, then one of another conversation", [.. good, .. new KcpWire(Conv + 1, 82, 0, 128, 0, 0, 0, 0).With([])] },
            { "fragments the window can never hold", new KcpWire(Conv, 81, 200, 128, 0, 0, 0, 5).With("hello"u8) },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedDatagrams))]
    public void Input_refuses_what_is_not_data_of_this_link_and_takes_nothing_of_it(string what, byte[] datagram)
    {
        var b = new Peer();

        int answer = b.Kcp.Input(datagram);

        Assert.True(answer < 0, what);
        Assert.Equal(-1, b.Kcp.PeekSize());
        // An Update would send any pending acknowledgement, so empty output shows that the refused
        // datagram left no trace there either.
        b.Kcp.Update(0);
        Assert.Empty(b.Take());
    }

    [Fact]
    public void A_hand_built_data_segment_is_received_as_its_message_and_acknowledged()
    {
        var b = new Peer();
        byte[] datagram =
        [
            0x44, 0x33, 0x22, 0x11, // conv
            81, 0, 128, 0,          // cmd push, frg 0, wnd 128
            0xE8, 0x03, 0, 0,       // ts 1000
            0, 0, 0, 0,             // sn 0
            0, 0, 0, 0,             // una 0
            5, 0, 0, 0,             // len 5
            (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o',
        ];

        Assert.Equal(0, b.Kcp.Input(datagram));

        Assert.Equal(5, b.Kcp.PeekSize());
        Assert.Equal("hello"u8.ToArray(), b.ReceiveAll().Single());
        // The acknowledgement leaves on Update, not during Input. It echoes sn 0 and ts 1000, and
        // una 1 names the next segment expected.
        b.Kcp.Update(1000);
        KcpWire ack = KcpWire.Segments(b.Take().Single()).Single();
        Assert.Equal((Conv, (byte)82, 0u, 1000u, 1u), (ack.Conv, ack.Cmd, ack.Sn, ack.Ts, ack.Una));
    }

    /// <summary>
    /// The second case starts 4,096 ms before the clock wraps, which at 5 ms a tick happens after
    /// about 820 ticks. Fixed seeds make the losses and delays repeatable.
    /// </summary>
    [Theory]
    [InlineData(0u, 7)]
    [InlineData(0xFFFF_F000u, 8)]
    public void A_thousand_messages_cross_a_lossy_reordering_duplicating_wire_once_each_and_in_order(uint startClock, int seed)
    {
        var random = new Random(seed);
        var a = new Peer();
        var b = new Peer();
        var toB = new List<(uint At, byte[] Bytes)>();
        var toA = new List<(uint At, byte[] Bytes)>();
        const int Messages = 1000;
        int[] sizes = Enumerable.Range(0, Messages).Select(_ => random.Next(1, 100_001)).ToArray();
        var received = new List<byte[]>();
        int sent = 0;
        uint now = startClock;

        // The tick limit equals 1,000 simulated seconds and ends the loop if delivery stalls,
        // leaving the count assertion to fail.
        for (int tick = 0; tick < 200_000 && received.Count < Messages; tick++)
        {
            // Keeps the send queue bounded while leaving enough data in flight. The largest
            // message, 100,000 bytes, takes 73 segments and so stays below the receive window.
            while (sent < Messages && a.Kcp.WaitSnd < 256)
            {
                Assert.Equal(0, a.Kcp.Send(Message(sent, sizes[sent])));
                sent++;
            }
            a.Kcp.Update(now);
            b.Kcp.Update(now);
            Wire(a.Take(), toB);
            Wire(b.Take(), toA);
            Deliver(toB, b.Kcp);
            Deliver(toA, a.Kcp);
            received.AddRange(b.ReceiveAll());
            now += 5;
        }

        Assert.Equal(Messages, received.Count);
        for (int i = 0; i < Messages; i++)
        {
            Assert.Equal(Message(i, sizes[i]), received[i]);
        }
        Assert.Equal(0, a.Kcp.State);

        void Wire(List<byte[]> datagrams, List<(uint, byte[])> lane)
        {
            foreach (byte[] d in datagrams)
            {
                // Drops about one datagram in ten.
                if (random.Next(10) == 0)
                {
                    continue;
                }
                // Delays run from 1 to 29 ms, since the upper bound is exclusive, so later
                // datagrams can overtake earlier ones.
                lane.Add((now + (uint)random.Next(1, 30), d));
                // About one in twenty of the survivors is queued again with its own delay of up to
                // 59 ms.
                if (random.Next(20) == 0)
                {
                    lane.Add((now + (uint)random.Next(1, 60), d));
                }
            }
        }

        void Deliver(List<(uint At, byte[] Bytes)> lane, Kcp target)
        {
            // Walking backwards keeps RemoveAt from shifting entries not yet visited, and it also
            // delivers due datagrams newest first, which adds reordering.
            for (int i = lane.Count - 1; i >= 0; i--)
            {
                // The signed difference survives the wrap: with now at 5 and At at 0xFFFFFFFE it
                // is 7, so the datagram is due. A plain comparison would hold it back.
                if ((int)(now - lane[i].At) >= 0)
                {
                    Assert.Equal(0, target.Input(lane[i].Bytes));
                    lane.RemoveAt(i);
                }
            }
        }
    }

    [Fact]
    public void A_lost_segment_is_resent_once_two_later_segments_are_acknowledged()
    {
        var a = new Peer();
        var b = new Peer();
        const uint T0 = 1000;
        // Each segment takes 1,024 bytes with its header, so two cannot share a 1400-byte datagram
        // and a single one can be lost.
        for (int i = 0; i < 3; i++)
        {
            a.Kcp.Send(new byte[1000]);
        }
        a.Kcp.Update(T0);
        List<byte[]> first = a.Take();
        Assert.Equal(3, first.Count);

        // Datagram 0 is never delivered. Acknowledging segment 1 counts as one later
        // acknowledgement, which must not yet trigger a resend.
        b.Kcp.Input(first[1]);
        b.Kcp.Update(T0 + 1);
        foreach (byte[] ack in b.Take())
        {
            a.Kcp.Input(ack);
        }
        a.Kcp.Update(T0 + 10);
        Assert.DoesNotContain(0u, PushSegments(a.Take()).Select(s => s.Sn));

        b.Kcp.Input(first[2]);
        b.Kcp.Update(T0 + 11);
        foreach (byte[] ack in b.Take())
        {
            a.Kcp.Input(ack);
        }
        // Only 20 ms have passed since the first transmission, less than the 30 ms time-out floor,
        // so this resend comes from the second later acknowledgement.
        a.Kcp.Update(T0 + 20);

        Assert.Equal([0u], PushSegments(a.Take()).Select(s => s.Sn));
        Assert.Equal(1, a.Kcp.Retransmits);
    }

    /// <summary>
    /// The second start lies 16 ms before the wrap, so a 30 ms time-out falls due 14 ms after it.
    /// </summary>
    [Theory]
    [InlineData(5_000u)]
    [InlineData(0xFFFF_FFF0u)]
    public void A_lost_segment_without_later_acknowledgements_is_resent_on_time_out_never_sooner_than_30_ms(uint start)
    {
        var a = new Peer();
        var b = new Peer();
        // The 50 warm-up rounds use 500 ms, so the clock later jumps forward to start. Within a
        // round, data and acknowledgement cross at the same clock value, which brings the measured
        // round trip down to nothing.
        uint now = start - 2000;
        // A quick exchange first, so the time-out has come down to its floor.
        for (int i = 0; i < 50; i++)
        {
            a.Kcp.Send(new byte[10]);
            a.Kcp.Update(now);
            foreach (byte[] d in a.Take())
            {
                b.Kcp.Input(d);
            }
            b.Kcp.Update(now);
            foreach (byte[] d in b.Take())
            {
                a.Kcp.Input(d);
            }
            b.ReceiveAll();
            now += 10;
        }
        Assert.True(a.Kcp.Rto == 30, "rto " + a.Kcp.Rto);
        now = start;
        // Brings the engine's clock to start and discards what that emits, so the Flush below
        // sends one fresh segment timed from here.
        a.Kcp.Update(now);
        a.Take();

        a.Kcp.Send(new byte[10]);
        a.Kcp.Flush();
        uint sn = PushSegments(a.Take()).Single().Sn;
        uint? resentAt = null;
        for (uint step = 1; step <= 500 && resentAt == null; step++)
        {
            // Nothing is delivered from now on, so only the time-out can cause a resend.
            // One-millisecond steps locate it: 30 ms at the earliest, plus at most one 10 ms
            // interval.
            a.Kcp.Update(now + step);
            if (PushSegments(a.Take()).Any(s => s.Sn == sn))
            {
                resentAt = step;
            }
        }

        Assert.NotNull(resentAt);
        Assert.InRange(resentAt!.Value, 30u, 40u);
    }

    [Theory]
    [InlineData(10_000u)]
    [InlineData(0xFFFF_FF00u)]
    public void Check_never_asks_for_a_time_beyond_the_next_resend(uint start)
    {
        var a = new Peer();
        a.Kcp.Update(start);
        a.Kcp.Send(new byte[100]);
        a.Kcp.Flush();
        Assert.Single(PushSegments(a.Take()));
        // May wrap past zero in the second case, which is why the checks below cast differences to
        // int.
        uint resendDue = start + a.Kcp.Rto;

        uint now = start;
        int transmissions = 0;
        for (int i = 0; i < 100 && transmissions == 0; i++)
        {
            uint next = a.Kcp.Check(now);
            Assert.True((int)(next - now) >= 0 && (int)(next - now) <= 10, "at most one interval ahead");
            Assert.True((int)(resendDue - next) >= 0, "never beyond the resend");
            // Jumps straight to the time Check asked for, as a sleeping caller would. When the
            // answer is now, it steps one millisecond so that the loop still advances.
            now = next == now ? now + 1 : next;
            a.Kcp.Update(now);
            transmissions = PushSegments(a.Take()).Count;
        }

        Assert.Equal(1, transmissions);
        Assert.True((int)(now - resendDue) >= 0 && (int)(now - resendDue) <= 10, $"resent at {now - start} ms, due at {resendDue - start} ms");
    }

    [Fact]
    public void A_closed_window_is_probed_and_the_messages_go_through_once_the_receiver_reads()
    {
        var a = new Peer();
        var b = new Peer();
        // The receiver has room for four segments, and nothing reads them during the first two
        // exchanges, so the first four messages fill it.
        b.Kcp.WndSize(128, 4);
        uint now = 1000;
        var got = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            a.Kcp.Send(BitConverter.GetBytes(i));
        }
        Exchange(5);
        for (int i = 4; i < 8; i++)
        {
            a.Kcp.Send(BitConverter.GetBytes(i));
        }
        Exchange(50);
        // Even after 500 simulated milliseconds the second four messages are still held by the
        // sender.
        Assert.Equal(4, a.Kcp.WaitSnd);

        for (int tick = 0; tick < 50 && got.Count < 8; tick++)
        {
            // Reading comes before the exchange, since it frees the window that lets the remaining
            // messages through.
            got.AddRange(b.ReceiveAll().Select(m => BitConverter.ToInt32(m)));
            Exchange(1);
        }

        Assert.Equal(Enumerable.Range(0, 8), got);

        // Runs a lossless link, moving the clock by one update interval per tick.
        void Exchange(int ticks)
        {
            for (int tick = 0; tick < ticks; tick++)
            {
                a.Kcp.Update(now);
                b.Kcp.Update(now);
                foreach (byte[] d in a.Take())
                {
                    b.Kcp.Input(d);
                }
                foreach (byte[] d in b.Take())
                {
                    a.Kcp.Input(d);
                }
                now += 10;
            }
        }
    }

    [Fact]
    public void Steady_traffic_allocates_nothing_once_the_segment_pool_is_warm()
    {
        var aOut = new List<(byte[] Buffer, int Size)>();
        var bOut = new List<(byte[] Buffer, int Size)>();
        // Lists and copy buffers are made in advance, so the harness adds nothing to the measured
        // figure; Peer would allocate for each datagram. Up to 64 datagrams fit in a lane per
        // round.
        byte[][] aBuffers = Enumerable.Range(0, 64).Select(_ => new byte[1400]).ToArray();
        byte[][] bBuffers = Enumerable.Range(0, 64).Select(_ => new byte[1400]).ToArray();
        aOut.Capacity = bOut.Capacity = 64;
        var a = new Kcp(Conv, (buffer, size) => Keep(aOut, aBuffers, buffer, size));
        var b = new Kcp(Conv, (buffer, size) => Keep(bOut, bBuffers, buffer, size));
        foreach (Kcp k in new[] { a, b })
        {
            k.NoDelay(1, 10, 2, true);
            k.WndSize(128, 128);
        }
        // 3,000 bytes make three fragments, so splitting and reassembly are measured as well.
        byte[] message = new byte[3000];
        byte[] target = new byte[3000];
        uint now = 1000;

        void Round()
        {
            a.Send(message);
            a.Update(now);
            // Runs before the new data reaches b, so its acknowledgement leaves with b's Update in
            // the next round.
            b.Update(now);
            foreach ((byte[] buffer, int size) in aOut)
            {
                b.Input(buffer.AsSpan(0, size));
            }
            aOut.Clear();
            foreach ((byte[] buffer, int size) in bOut)
            {
                a.Input(buffer.AsSpan(0, size));
            }
            bOut.Clear();
            while (b.Receive(target) >= 0)
            {
            }
            now += 10;
        }

        // Warm-up rounds let pools and internal lists grow to their working size before the
        // counter is read.
        for (int i = 0; i < 200; i++)
        {
            Round();
        }
        // The counter covers the current thread only, which is enough because both engines and
        // their callbacks run on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static void Keep(List<(byte[], int)> lane, byte[][] buffers, byte[] buffer, int size)
        {
            // The number of datagrams already in the lane picks the buffer, so clearing the lane
            // after delivery makes the buffers reusable.
            byte[] copy = buffers[lane.Count];
            buffer.AsSpan(0, size).CopyTo(copy);
            lane.Add((copy, size));
        }
    }

    /// <summary>
    /// Builds content from index and size alone, so the receiving side can recreate it for
    /// comparison. The byte pattern wraps at 256, for example 9 × 31 = 279 becomes 23, and messages
    /// 256 apart would share it; writing the index into the first four bytes tells them apart when
    /// the size allows.
    /// </summary>
    private static byte[] Message(int index, int size)
    {
        var bytes = new byte[size];
        for (int i = 0; i < size; i++)
        {
            bytes[i] = (byte)(index * 31 + i);
        }
        if (size >= 4)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes, index);
        }
        return bytes;
    }
}
