namespace Quillon.Net.Async;

/// <summary>Which connection a <see cref="NetManager"/> builds.</summary>
public enum SocketElement
{
    TCP = 0,
    UDP = 1,
}
