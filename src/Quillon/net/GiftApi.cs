using Quillon.Shell.Host;

namespace Quillon.Net;

/// <summary>The like a result row sends for another player; the host application carries it and answers.</summary>
public static class GiftApi
{
    /// <summary>
    /// Asks the host to send a like to <paramref name="uid"/> for match <paramref name="rid"/>; the host's answer reaches
    /// <paramref name="callback"/> as true or false. There is no time-out of its own: the host's answer is the outcome.
    /// </summary>
    public static void DoGood(string uid, int gameMode, int rid, int source, bool isTeamMate, Callback<bool>? callback) =>
        GiftNativeApi.DoGood(uid, gameMode, rid, source, isTeamMate, callback);

    /// <summary>A like for a player outside the own team.</summary>
    public static void DoGood(string uid, int gameMode, int rid, int source, Callback<bool>? callback) =>
        DoGood(uid, gameMode, rid, source, false, callback);
}
