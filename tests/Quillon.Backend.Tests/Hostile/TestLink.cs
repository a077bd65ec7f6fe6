using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>A raw TCP link to a server on loopback: whole packets out, typed replies in, and a check that the server closed it.</summary>
internal sealed class TestLink : IDisposable
{
    private TestLink(Socket socket) => Socket = socket;

    public Socket Socket { get; }

    public static async Task<TestLink> ConnectAsync(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, port);
        return new TestLink(socket);
    }

    public void Send(ProtoMessage message) => Socket.Send(BackendPackets.Tcp(message));

    /// <summary>The next packet of type <typeparamref name="T"/>, skipping others; throws when none comes in time.</summary>
    public async Task<T> Next<T>(int timeoutMs = 5000) where T : ProtoMessage
    {
        using var timeout = new CancellationTokenSource(timeoutMs);
        while (true)
        {
            if (await Read(timeout.Token) is T found)
            {
                return found;
            }
        }
    }

    /// <summary>The next packet of any type.</summary>
    public async Task<object?> Read(CancellationToken ct)
    {
        var head = new byte[4];
        await ReadExactly(head, ct);
        var unit = new byte[BinaryPrimitives.ReadInt32LittleEndian(head)];
        await ReadExactly(unit, ct);
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        return ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]);
    }

    /// <summary>Whether the server closes the link within the time, reading (and dropping) whatever it sends before.</summary>
    public async Task<bool> ClosedWithin(int timeoutMs)
    {
        using var timeout = new CancellationTokenSource(timeoutMs);
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                if (await Socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) == 0)
                {
                    return true;
                }
            }
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => Socket.Dispose();

    private async Task ReadExactly(byte[] buffer, CancellationToken ct)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = await Socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, ct);
            if (n == 0)
            {
                throw new IOException("the server closed the link");
            }
            read += n;
        }
    }
}
