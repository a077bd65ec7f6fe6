namespace Quillon.Net;

/// <summary>The result codes the network layers share.</summary>
public static class NetCode
{
    /// <summary>Success, in server replies and in the web layers.</summary>
    public const int ResponseSuccess = 200;

    /// <summary>A socket request that timed out (made by the client), or a server error.</summary>
    public const int Response500 = 500;

    /// <summary>The network is not reachable; the web layers answer it with "网络断开".</summary>
    public const int NotReachableCode = -1001;

    /// <summary>Processing the reply failed; the web layers answer it with "数据异常".</summary>
    public const int ProcessResultFailed = -2001;
}
