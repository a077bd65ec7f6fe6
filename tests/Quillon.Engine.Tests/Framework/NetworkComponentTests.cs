/*
 * Connects a NetworkChannel to a TcpListener in the same process and checks the bytes on the wire
 * and the events on the channel. Channel() creates the channel with handlers that log each event,
 * and FramesUntil runs engine frames until the log holds what a test waits for. A packet is a four
 * byte big-endian length followed by its body, which Frame() builds for the peer's side. The exact
 * order of the log is part of what is checked.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>A network channel against a real loopback peer: packets both ways on the main thread, and a hostile length closes it.</summary>
public sealed class NetworkComponentTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public NetworkComponentTests() => listener.Start();

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Also runs after the test that stops the listener itself, and a second Stop does no harm.
    /// </summary>
    public void Dispose() => listener.Stop();

    /// <summary>
    /// Socket work goes on outside the frames, so this alternates a frame with a short sleep. It
    /// fails after ten seconds, so a missing event cannot hang the run.
    /// </summary>
    private static void FramesUntil(TestEngine engine, Func<bool> done)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "nothing arrived in 10 s");
            engine.Frame();
            Thread.Sleep(2);
        }
    }

    private static (NetworkChannel Channel, List<string> Log) Channel(TestEngine engine)
    {
        FrameworkRoot.Create();
        NetworkChannel channel = FrameworkEntry.GetComponent<NetworkComponent>()!.CreateNetworkChannel("lobby");
        var log = new List<string>();
        int main = Environment.CurrentManagedThreadId;
        // An event raised on another thread gets a suffix, so comparing the log with plain names
        // also proves that the handlers ran on the main thread.
        void Note(string what) => log.Add(what + (Environment.CurrentManagedThreadId == main ? string.Empty : " OFF THE MAIN THREAD"));
        channel.NetworkChannelConnected += _ => Note("connected");
        channel.NetworkChannelReceived += (_, packet) => Note("packet " + System.Text.Encoding.UTF8.GetString(packet));
        channel.NetworkChannelClosed += _ => Note("closed");
        channel.NetworkChannelError += (_, error) => Note("error");
        return (channel, log);
    }

    /// <summary>
    /// For "one" this gives 0, 0, 0, 3 and then the three letters, seven bytes in all.
    /// </summary>
    private static byte[] Frame(string text)
    {
        byte[] body = System.Text.Encoding.UTF8.GetBytes(text);
        byte[] packet = new byte[4 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(packet, body.Length);
        body.CopyTo(packet, 4);
        return packet;
    }

    [Fact]
    public void Packets_go_out_length_prefixed_and_come_back_whole_on_the_main_thread()
    {
        using var engine = new TestEngine();
        (NetworkChannel channel, List<string> log) = Channel(engine);
        channel.Connect(IPAddress.Loopback, Port);
        using TcpClient peer = listener.AcceptTcpClient();
        NetworkStream stream = peer.GetStream();
        // Waits for "connected", because a Send before that is refused.
        FramesUntil(engine, () => log.Count > 0);

        Assert.True(channel.Send("你好"u8));
        // The two characters take three bytes each in UTF-8, and with the four byte length that
        // makes 10, the number SentBytes reports as well.
        byte[] got = new byte[10];
        stream.ReadExactly(got);
        Assert.Equal(Frame("你好"), got);
        // Two packets in one write, the second cut in two writes: each arrives whole and in order.
        byte[] two = Frame("one").Concat(Frame("two")).ToArray();
        // The two packets make 14 bytes. The first 12 hold all of "one", then the length and first
        // letter of "two", so the channel must keep the partial packet until the last two bytes
        // arrive.
        stream.Write(two, 0, two.Length - 2);
        stream.Flush();
        Thread.Sleep(20);
        stream.Write(two, two.Length - 2, 2);
        peer.Close();
        FramesUntil(engine, () => log.Count >= 4);

        Assert.Equal(new[] { "connected", "packet one", "packet two", "closed" }, log);
        Assert.Equal(10, channel.SentBytes);
        Assert.False(channel.Connected);
    }

    /// <summary>
    /// A negative length, the largest int and one byte more than 1 MiB are all refused.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(1024 * 1024 + 1)]
    public void A_hostile_packet_length_is_an_error_that_closes_the_channel_without_reserving_it(int length)
    {
        using var engine = new TestEngine();
        (NetworkChannel channel, List<string> log) = Channel(engine);
        channel.Connect(IPAddress.Loopback, Port);
        using TcpClient peer = listener.AcceptTcpClient();
        byte[] header = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(header, length);
        // Just the header is sent, so the channel has to decide on the length alone, without
        // waiting for a body.
        peer.GetStream().Write(header);
        FramesUntil(engine, () => log.Contains("closed"));

        Assert.Equal(new[] { "connected", "error", "closed" }, log);
        Assert.Contains(engine.Entries, e => e.Message.Contains("announced a packet of " + length, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_is_an_error_and_a_send_before_connecting_fails()
    {
        using var engine = new TestEngine();
        (NetworkChannel channel, List<string> log) = Channel(engine);
        // Read before Stop, since the assigned port is known just while the listener runs.
        // Afterwards nothing accepts connections there.
        int closedPort = Port;
        listener.Stop();

        Assert.False(channel.Send("early"u8));
        channel.Connect(IPAddress.Loopback, closedPort);
        FramesUntil(engine, () => log.Count >= 2);

        // The first error comes from the early Send and the second from the refused connection.
        // There is no "closed", as the channel was never connected.
        Assert.Equal(new[] { "error", "error" }, log);
        Assert.True(FrameworkEntry.GetComponent<NetworkComponent>()!.DestroyNetworkChannel("lobby"));
    }
}
