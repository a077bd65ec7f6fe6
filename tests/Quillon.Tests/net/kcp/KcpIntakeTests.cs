/*
 * Feeds datagrams straight into a link table, or into a single link, and checks what gets through,
 * with no socket or thread involved. Table builds a KcpLinkTable whose clock reads the now field,
 * so a test moves time by changing that field. Keyed and Push build the datagrams through KcpWire,
 * and Fake supplies the sender endpoints. Delivered datagrams wait in a link's queue until Update
 * runs, which is why the tests call it themselves. The log console is process-wide: the
 * constructor swaps in a recording one and Dispose puts a VestaLog back.
 */
using System.Net;
using LibBase.CDebug;
using LibBase.Net;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.net.kcp;

/// <summary>The gate of received datagrams and the links behind it, fed by made-up endpoints with no socket at all.</summary>
[Collection("Log")]
public sealed class KcpIntakeTests : IDisposable
{
    private const uint Key = 0xC0FFEE;

    private readonly RecordingConsole console = new();
    private uint now = 1_000;

    public KcpIntakeTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    /// <summary>
    /// The clock is passed as a closure over now, so a later change to the field reaches a table
    /// already built. The send callback returns the full size, which tells the link that its output
    /// went out.
    /// </summary>
    private KcpLinkTable Table(bool accept = false) =>
        new(Key, ep => new KCPProxy(Key, ep, null, (_, size, _) => size), () => now) { AcceptMode = accept };

    /// <summary>
    /// Gives distinct addresses for distinct i, so no two senders share a link even where ports
    /// repeat: i = 0 and i = 50000 both get port 1000.
    /// </summary>
    private static IPEndPoint Fake(int i) => new(new IPAddress(0x0A000000u + (uint)i), 1000 + i % 50000);

    /// <summary>
    /// A bare 24-byte header without payload, enough to show the key to the gate.
    /// </summary>
    private static byte[] Keyed(uint key = Key) => new KcpWire(key, Kcp.CMD_WINS, 0, 128, 0, 0, 0, 0).With([]);

    [Fact]
    public void A_datagram_from_an_unregistered_endpoint_makes_no_link_and_is_logged_at_most_once_a_second()
    {
        KcpLinkTable table = Table();

        // All thousand arrive at the same clock value, so one log line covers them. The step to
        // 2000 below opens the next second and allows the second line.
        for (int i = 0; i < 1000; i++)
        {
            Assert.False(table.Deliver(Fake(i).Serialize(), Keyed()));
        }
        now += 1000;
        table.Deliver(Fake(1).Serialize(), Keyed());

        Assert.Equal(0, table.Count);
        Assert.Equal(1001, table.DroppedUnknown);
        Assert.Equal(2, console.Containing("dropped a datagram from the unknown sender").Length);
    }

    [Fact]
    public void In_accept_mode_only_a_first_datagram_with_the_key_makes_a_link()
    {
        KcpLinkTable table = Table(accept: true);

        Assert.False(table.Deliver(Fake(1).Serialize(), Keyed(Key + 1)));
        // At 42 bytes the text is longer than a header, so the key check has to refuse it, not the
        // length check.
        Assert.False(table.Deliver(Fake(2).Serialize(), "garbage that is long enough to be a header"u8));
        // The key is right here, but 23 bytes are one short of a header.
        Assert.False(table.Deliver(Fake(3).Serialize(), Keyed()[..23]));
        Assert.True(table.Deliver(Fake(4).Serialize(), Keyed()));

        Assert.Equal(1, table.Count);
        Assert.NotNull(table.Find(Fake(4)));
        Assert.True(table.Find(Fake(4))!.IsAccepted);
    }

    [Fact]
    public void A_hundred_thousand_senders_leave_at_most_the_link_cap()
    {
        KcpLinkTable table = Table(accept: true);
        byte[] keyed = Keyed();

        for (int i = 0; i < 100_000; i++)
        {
            table.Deliver(Fake(i).Serialize(), keyed);
        }

        // The cap of 16 is the table's default, as the test sets none.
        Assert.Equal(16, table.Count);
        Assert.Equal(100_000 - 16, table.DroppedUnknown);
    }

    [Fact]
    public void An_admitted_link_idle_past_the_idle_time_is_evicted_and_a_registered_one_stays()
    {
        KcpLinkTable table = Table(accept: true);
        KCPProxy registered = table.Register(Fake(1))!;
        table.Deliver(Fake(2).Serialize(), Keyed());
        KCPProxy admitted = table.Find(Fake(2))!;

        // The limit is exclusive: idle for exactly 30000 ms stays, 30001 ms goes. The registered
        // link has been idle just as long and is kept.
        now += 30_000;
        Assert.Equal(0, table.EvictIdle(now));
        now += 1;
        Assert.Equal(1, table.EvictIdle(now));

        Assert.Null(table.Find(Fake(2)));
        Assert.Null(admitted.State);
        Assert.Same(registered, table.Find(Fake(1)));
        Assert.True(table.Deliver(Fake(2).Serialize(), Keyed()), "an evicted sender may come back");
    }

    [Fact]
    public void A_flood_from_one_registered_peer_is_cut_at_the_queue_cap_and_counted()
    {
        KcpLinkTable table = Table();
        KCPProxy link = table.Register(Fake(1))!;
        byte[] keyed = Keyed();

        int taken = 0;
        // Nothing calls Update during the flood, so the queue can't drain: 1024 fit and 1500 -
        // 1024 = 476 are dropped, counted both by the table and by the link.
        for (int i = 0; i < 1500; i++)
        {
            taken += table.Deliver(Fake(1).Serialize(), keyed) ? 1 : 0;
        }

        Assert.Equal(1024, taken);
        Assert.Equal(476, table.DroppedQueueFull);
        Assert.Equal(476, link.DroppedDatagrams);
        Assert.Single(console.Containing("is full: datagram dropped"));
        link.Update(now);
        Assert.True(table.Deliver(Fake(1).Serialize(), keyed), "the queue takes datagrams again once drained");
    }

    [Fact]
    public void A_refused_datagram_goes_on_as_raw_data_and_the_messages_behind_it_come_in_the_same_update()
    {
        var link = new KCPProxy(Key, Fake(1), null, (_, size, _) => size);
        var heard = new List<string>();
        link.AddReceiveListener((bytes, size, _) => heard.Add(System.Text.Encoding.ASCII.GetString(bytes, 0, size)));
        // The four calls just queue their bytes. The single Update below has to pass all of them
        // on in arrival order, without stopping at a datagram the engine refuses.
        link.DoReceiveInThread("raw bytes beside the link"u8.ToArray(), 25);
        link.DoReceiveInThread(Push(0, "first"), Push(0, "first").Length);
        link.DoReceiveInThread("more raw bytes"u8.ToArray(), 14);
        link.DoReceiveInThread(Push(1, "second"), Push(1, "second").Length);

        link.Update(now);

        Assert.Equal(["raw bytes beside the link", "first", "more raw bytes", "second"], heard);
    }

    [Fact]
    public void A_segment_in_flight_is_resent_across_the_clock_wrap()
    {
        var sent = new List<byte[]>();
        var link = new KCPProxy(Key, Fake(1), null, (bytes, size, _) =>
        {
            // The range makes a copy, so the recorded datagram doesn't change if the link reuses
            // its buffer.
            sent.Add(bytes[..size]);
            return size;
        });
        // Starts 190 ms before 0xFFFFFFF0. Steps of 10 hit that value exactly after 19 rounds,
        // which the != test of the loop relies on.
        uint clock = 0xFFFF_FFF0u - 190;
        link.Update(clock);
        Assert.True(link.DoSend(new byte[100], 100));
        link.Update(clock);
        for (; clock != 0xFFFF_FFF0u; clock += 10)
        {
            link.Update(clock);
        }
        link.Update(clock);
        Assert.Single(sent);

        // 21 ms after 0xFFFFFFF0, past the wrap to zero, so 211 ms after the send. No
        // acknowledgement came, so the segment is due again; comparing the times as plain unsigned
        // numbers would take 5 for long before the due time.
        link.Update(0x0000_0005u);

        Assert.Equal(2, sent.Count);
        // The same sequence number shows a resend, not a new segment.
        Assert.Equal(KcpWire.Segments(sent[0]).Single().Sn, KcpWire.Segments(sent[1]).Single().Sn);
    }

    private static byte[] Push(uint sn, string text) =>
        new KcpWire(Key, Kcp.CMD_PUSH, 0, 128, 0, sn, 0, (uint)text.Length).With(System.Text.Encoding.ASCII.GetBytes(text));
}
