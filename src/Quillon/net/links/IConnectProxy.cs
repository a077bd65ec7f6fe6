namespace Quillon.Net;

/// <summary>The relay link's socket stack. Which one is used is the platform's per-user switch.</summary>
public interface IConnectProxy
{
    /// <summary>True (the default) for the asynchronous socket stack, false for the thread-based one.</summary>
    public static volatile bool isNetSocket = true;
}
