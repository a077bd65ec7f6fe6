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

    /// <summary>The stack proxies made from now on use: true the asynchronous client, false the thread-based one.</summary>
    public static bool isNetSocket
    {
        get => netSocket;
        set => netSocket = value;
    }

    /// <summary>
    /// Takes the platform configuration's "socket_switch": 1 picks the asynchronous stack, any other value the
    /// thread-based one; a reply without it leaves the choice as it is. Read again at each relay start.
    /// </summary>
    public static void ApplySocketSwitch(int? socketSwitch)
    {
        if (socketSwitch is { } value)
        {
            isNetSocket = value == 1;
        }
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
