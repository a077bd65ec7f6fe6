namespace Quillon.Net.Async;

/// <summary>Codes passed to the connections' error notifications.</summary>
public static class NetErrorCode
{
    public const int UnkownError = -1;
    public const int NoError = 0;
    public const int SocketError = 1;
    public const int Timeout = 2;
    public const int Disconnected = 3;
    public const int SessionExpire = 4;
    public const int DeserializeError = 5;
    public const int ReconnectFailed = 6;

    /// <summary>A receive error's code: interrupted, not a socket, shut down and disconnecting are 3, timed out 2, the rest -1.</summary>
    public static int ConvertCode(int socketError) => socketError switch
    {
        10004 or 10038 or 10058 or 10101 => Disconnected,
        10060 => Timeout,
        _ => UnkownError,
    };
}
