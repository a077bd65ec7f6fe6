using System.Globalization;
using System.Net;
using LibBase.CDebug;

namespace Quillon.Net.Async;

/// <summary>The endpoints a connection may reach and the one it tries now; every member may be called from any thread.</summary>
internal sealed class RemoteEndPointList
{
    private readonly List<IPEndPoint> endPoints = new();
    private int index = -1;

    /// <summary>Logs the target; a literal address gives its one endpoint, a host name null (it needs a look-up).</summary>
    public static IPEndPoint[]? Literal(string tag, string host, int port)
    {
        Log.I(tag, host + ":" + port.ToString(CultureInfo.InvariantCulture));
        return IPAddress.TryParse(host, out IPAddress? address) ? [new IPEndPoint(address, port)] : null;
    }

    /// <summary>Takes the list in place of the old one and returns its first endpoint; an empty list is refused with its log line.</summary>
    public IPEndPoint? Replace(IPEndPoint[] list, string tag)
    {
        if (list.Length == 0)
        {
            Log.E(tag, "参数错误：listRemoteEndPoint.Length = 0");
            return null;
        }
        lock (endPoints)
        {
            endPoints.Clear();
            endPoints.AddRange(list);
            index = 0;
        }
        return list[0];
    }

    /// <summary>The endpoint tried last (the first before any try); null when the list is empty.</summary>
    public IPEndPoint? Current
    {
        get
        {
            lock (endPoints)
            {
                return endPoints.Count > 0 ? endPoints[Math.Max(index, 0)] : null;
            }
        }
    }

    /// <summary>Moves on to the next endpoint, round the list; null when the list is empty.</summary>
    public IPEndPoint? Advance()
    {
        lock (endPoints)
        {
            if (endPoints.Count == 0)
            {
                return null;
            }
            index = (index + 1) % endPoints.Count;
            return endPoints[index];
        }
    }

    public void Clear()
    {
        lock (endPoints)
        {
            endPoints.Clear();
        }
    }
}
