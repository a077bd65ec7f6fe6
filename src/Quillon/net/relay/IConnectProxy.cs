namespace Quillon.Net;

/// <summary>The relay link's view of one TCP or UDP link, whichever socket stack carries it.</summary>
public abstract class IConnectProxy
{
    private static volatile bool netSocket = true;

    protected IConnectProxy(bool isNetSocket, string host, int port)
    {
        IsNetSocketStack = isNetSocket;
        Host = host;
        Port = port;
    }

    /// <summary>
    /// The stack proxies made from now on use: true the asynchronous client, false the thread-based one; the
    /// platform configuration's "socket_switch" sets it.
    /// </summary>
    public static bool isNetSocket
    {
        get => netSocket;
        set => netSocket = value;
    }

    public Action? onConnectSuccess { get; init; }

    public Action? onDisconnected { get; init; }

    /// <summary>Runs after each failed connect attempt, so a relay that cannot be reached is seen and not only retried.</summary>
    public Action? onConnectFailed { get; init; }

    public bool IsNetSocketStack { get; }

    public string Host { get; }

    public int Port { get; }

    public virtual bool IsConnnected => false;

    public abstract void Close();

    public abstract void Send(byte[] bytes);

    public virtual void ReConnect()
    {
    }

    public void OnConnectSuccess() => onConnectSuccess?.Invoke();

    public void OnDisconnected() => onDisconnected?.Invoke();

    public void OnConnectFailed() => onConnectFailed?.Invoke();
}
