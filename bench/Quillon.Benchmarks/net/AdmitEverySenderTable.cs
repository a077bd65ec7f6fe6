using System.Net;
using LibBase.Net;

namespace Quillon.Benchmarks.net;

/// <summary>The intake as first described: any sender gets a link of its own and its datagram is queued there.</summary>
public sealed class AdmitEverySenderTable
{
    private readonly Dictionary<SocketAddress, KCPProxy> links = new();
    private readonly uint key;

    public AdmitEverySenderTable(uint key) => this.key = key;

    public int Count => links.Count;

    public void Deliver(SocketAddress from, ReadOnlySpan<byte> datagram)
    {
        if (!links.TryGetValue(from, out KCPProxy? link))
        {
            var endPoint = (IPEndPoint)new IPEndPoint(IPAddress.Any, 0).Create(from);
            link = new KCPProxy(key, endPoint, null, (_, size, _) => size);
            links.Add(endPoint.Serialize(), link);
        }
        link.DoReceiveInThread(datagram);
    }

    public void Close()
    {
        foreach (KCPProxy link in links.Values)
        {
            link.Dispose();
        }
        links.Clear();
    }
}
