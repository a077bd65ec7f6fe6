namespace Quillon.Network.Http;

/// <summary>The client codes of the game server's replies.</summary>
public static class NetDef
{
    public const int ResponseTimeOut = 0;
    public const int ResponseSuccess = 200;
    public const int Response401 = 401;
    public const int Response500 = 500;
    public const int NotReachableCode = -1001;
    public const int ProcessResultFailed = -2001;
}
