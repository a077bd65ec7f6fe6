using System.Net;
using LibBase.Net;
using Quillon.Tests.net.kcp;

namespace Quillon.Benchmarks.net;

/// <summary>
/// Two KCP sockets on 127.0.0.1, each on an owner thread of its own that calls <see cref="KCPSocket.Update"/> every
/// <c>updateMs</c> milliseconds, as the toolkit expects of its owner. The client sends the requested number of copies
/// of one message on its next tick; the server echoes each message back or only counts it. With a drop share the two
/// talk through a lossy relay. Nothing here allocates per message beyond the array KCP gives each delivered message.
/// </summary>
public sealed class KcpRig : IDisposable
{
    private const uint Key = 0xBE4C;

    private readonly KCPSocket client;
    private readonly KCPSocket server;
    private readonly Thread clientOwner;
    private readonly Thread serverOwner;
    private readonly LossyUdpRelay? relay;
    private readonly IPEndPoint clientTarget;
    private readonly IPEndPoint serverPeer;
    private readonly bool echo;
    private readonly int updateMs;
    private byte[] message = [];
    private int pendingSends;
    private long serverReceived;
    private long serverTarget = long.MaxValue;
    private long clientReceived;
    private volatile bool running = true;

    public KcpRig(int updateMs, bool echo, double drop = -1, int seed = 45)
    {
        this.updateMs = updateMs;
        this.echo = echo;
        client = new KCPSocket(IPAddress.Loopback, 0, Key);
        server = new KCPSocket(IPAddress.Loopback, 0, Key);
        var clientPoint = new IPEndPoint(IPAddress.Loopback, client.SelfPort);
        var serverPoint = new IPEndPoint(IPAddress.Loopback, server.SelfPort);
        if (drop >= 0)
        {
            relay = new LossyUdpRelay(clientPoint, serverPoint, drop, 0, seed, lifetimeSeconds: 3600);
            clientTarget = relay.EndPointForA;
            serverPeer = relay.EndPointForB;
        }
        else
        {
            clientTarget = serverPoint;
            serverPeer = clientPoint;
        }
        server.AddReceiveListener(serverPeer, OnServerReceive);
        client.AddReceiveListener(clientTarget, OnClientReceive);
        clientOwner = new Thread(() => Own(client, SendPending)) { IsBackground = true, Name = "kcp bench client" };
        serverOwner = new Thread(() => Own(server, null)) { IsBackground = true, Name = "kcp bench server" };
        clientOwner.Start();
        serverOwner.Start();
    }

    /// <summary>Released once per message the client gets back (echo) or once the server has the armed count (sink).</summary>
    public SemaphoreSlim Done { get; } = new(0);

    public long ClientReceived => Interlocked.Read(ref clientReceived);

    public void SetMessage(int size) => message = new byte[size];

    /// <summary>Sink mode: releases <see cref="Done"/> once the server has this many more messages.</summary>
    public void ArmServer(long messages) => Interlocked.Exchange(ref serverTarget, Interlocked.Read(ref serverReceived) + messages);

    /// <summary>Asks the client's owner to send the message this many times on its next tick.</summary>
    public void Send(int copies) => Interlocked.Add(ref pendingSends, copies);

    /// <summary>Sink mode: sends the message this many times and waits until the server has every one.</summary>
    public void OneWay(int messages)
    {
        ArmServer(messages);
        Send(messages);
        Done.Wait();
    }

    public void Dispose()
    {
        running = false;
        clientOwner.Join(TimeSpan.FromSeconds(5));
        serverOwner.Join(TimeSpan.FromSeconds(5));
        client.Dispose();
        server.Dispose();
        relay?.Dispose();
    }

    private void Own(KCPSocket socket, Action? beforeUpdate)
    {
        while (running)
        {
            beforeUpdate?.Invoke();
            socket.Update();
            Thread.Sleep(updateMs);
        }
    }

    private void SendPending()
    {
        int copies = Interlocked.Exchange(ref pendingSends, 0);
        for (int i = 0; i < copies; i++)
        {
            client.SendTo(message, message.Length, clientTarget);
        }
    }

    private void OnServerReceive(byte[] bytes, int size, IPEndPoint from)
    {
        if (echo)
        {
            server.SendTo(bytes, size, serverPeer);
            return;
        }
        long count = Interlocked.Increment(ref serverReceived);
        long goal = Interlocked.Read(ref serverTarget);
        if (count >= goal && Interlocked.CompareExchange(ref serverTarget, long.MaxValue, goal) == goal)
        {
            Done.Release();
        }
    }

    private void OnClientReceive(byte[] bytes, int size, IPEndPoint from)
    {
        Interlocked.Increment(ref clientReceived);
        Done.Release();
    }
}
