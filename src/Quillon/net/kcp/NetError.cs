namespace LibBase.Net;

/// <summary>The base library's name for the socket error conversion of the asynchronous client; one function, two names.</summary>
public static class NetError
{
    /// <summary>Interrupted, not a socket, shut down and disconnecting are 3, timed out 2, the rest -1.</summary>
    public static int CovertErrorCode(int socketError) => Quillon.Net.Async.NetErrorCode.ConvertCode(socketError);
}
