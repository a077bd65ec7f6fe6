/*
 * Checks UdpSocket over loopback, including what it writes to the log. The constructor installs a
 * RecordingConsole as the static Log console, and tests search it for expected messages. Dispose
 * first closes the sockets registered through Own, so their closing messages still reach the
 * recorder, and only then installs a VestaLog. Because that console is shared state, the class
 * belongs to the "Log" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Net;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.net.kcp;

[Collection("Log")]
public sealed class BaseUdpSocketTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly List<IDisposable> owned = new();

    public BaseUdpSocketTests() => Log.SetConsole(console);

    public void Dispose()
    {
        foreach (IDisposable d in owned)
        {
            d.Dispose();
        }
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void Bind_answers_the_port_and_without_a_socket_answers_zero()
    {
        var socket = Own(new UdpSocket(AddressFamily.InterNetwork, false));

        // Port 0 asks the system to choose. The returned value is the real port, while the log
        // line shows the 0 that was requested.
        int port = socket.Bind(IPAddress.Loopback, 0);

        Assert.InRange(port, 1, 65535);
        Assert.Equal(port, socket.SelfPort);
        Assert.True(socket.IsActive);
        Assert.Single(console.Containing("Bind() port = 0"));
        socket.Close();
        Assert.Equal(0, socket.Bind(IPAddress.Loopback, 0));
        Assert.False(socket.IsActive);
    }

    [Fact]
    public void A_receive_without_blocking_and_with_nothing_waiting_answers_zero()
    {
        var socket = Own(new UdpSocket(AddressFamily.InterNetwork, false));
        socket.Bind(IPAddress.Loopback, 0);
        IPEndPoint? from = null;

        // Nothing was sent, so a receive that blocked would hang here; it must answer 0 and leave
        // the sender null.
        Assert.Equal(0, socket.ReceiveFrom(new byte[64], 64, ref from));
        Assert.Null(from);
    }

    [Fact]
    public void Only_the_named_sender_is_taken_and_a_stranger_is_logged()
    {
        var receiver = Own(new UdpSocket(AddressFamily.InterNetwork, true));
        var friend = Own(new UdpSocket(AddressFamily.InterNetwork, true));
        var stranger = Own(new UdpSocket(AddressFamily.InterNetwork, true));
        var to = new IPEndPoint(IPAddress.Loopback, receiver.Bind(IPAddress.Loopback, 0));
        var friendPoint = new IPEndPoint(IPAddress.Loopback, friend.Bind(IPAddress.Loopback, 0));
        var strangerPoint = new IPEndPoint(IPAddress.Loopback, stranger.Bind(IPAddress.Loopback, 0));
        // These sockets block, so the time-out turns a lost datagram into a failure rather than a
        // hang.
        receiver.SystemSocket!.ReceiveTimeout = 5000;
        var buffer = new byte[64];

        Assert.Equal(3, stranger.SendTo([1, 2, 3], 3, to));
        // A non-null endpoint acts as a filter. The stranger's datagram is consumed, answered with
        // 0 and leaves the endpoint unchanged, so the next receive gets the friend's five bytes.
        IPEndPoint? expected = friendPoint;
        Assert.Equal(0, receiver.ReceiveFrom(buffer, buffer.Length, ref expected));
        Assert.Single(console.Containing("ReceiveFrom() 收到一个自来陌生IP:Port(" + strangerPoint + ")的数据包！"));
        Assert.Equal(friendPoint, expected);

        Assert.Equal(5, friend.SendTo([9, 8, 7, 6, 5], 5, to));
        Assert.Equal(5, receiver.ReceiveFrom(buffer, buffer.Length, ref expected));
        Assert.Equal(friendPoint, expected);
        Assert.Equal(new byte[] { 9, 8, 7, 6, 5 }, buffer[..5]);

        stranger.SendTo([4], 1, to);
        // With null there is no filter: the stranger is accepted and its address is written back.
        IPEndPoint? anyone = null;
        Assert.Equal(1, receiver.ReceiveFrom(buffer, buffer.Length, ref anyone));
        Assert.Equal(strangerPoint, anyone);
    }

    [Fact]
    public void Closing_twice_is_harmless_and_a_failed_shutdown_is_a_warning()
    {
        var socket = Own(new UdpSocket(AddressFamily.InterNetwork, true));
        socket.Bind(IPAddress.Loopback, 0);

        socket.Close();
        socket.Close();

        Assert.Null(socket.SystemSocket);
        // An unconnected datagram socket cannot be shut down on every system; where it cannot, one warning says so.
        Assert.InRange(console.Containing("Close() ").Length, 0, 1);
        Assert.Equal(0, socket.SendTo([1], 1, new IPEndPoint(IPAddress.Loopback, 9)));
    }

    [Fact]
    public void A_failed_shutdown_logs_the_close_warning()
    {
        var socket = Own(new UdpSocket(AddressFamily.InterNetwork, true));
        // Disposing the inner socket directly makes the later shutdown fail on any system, so
        // exactly one warning is expected, where the test above has to allow none or one.
        socket.SystemSocket!.Dispose();

        socket.Close();

        Assert.Single(console.Containing("Close() "));
    }

    /// <summary>
    /// Returns the item so it can be registered where it is created. Disposal then happens even
    /// when an assertion fails, and also for sockets a test has already closed.
    /// </summary>
    private T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }
}
