/*
 * Lets NetManager drive TCP and UDP alike: it subscribes to onReceive before connecting, closes a
 * connection whose IsActived is true before connecting again, and drops it after Clean.
 */
using System.Net;
using LibBase.Event;

namespace Quillon.Net.Async;

/// <summary>What <see cref="NetManager"/> sees of a connection.</summary>
public interface IConnection
{
    Signal<NetMessage> onReceive { get; }

    Signal<IConnection, int, string> onServerError { get; }

    uint Id { get; }

    bool IsActived { get; }

    ushort Pint { get; set; }

    EndPoint? LocalEndPoint { get; }

    EndPoint? RemoteEndPoint { get; }

    void Clean();

    void Close();

    void Connect(string host, int port);

    void Connect(IPEndPoint[] endPoints);

    bool Send(byte[] bytes);
}
