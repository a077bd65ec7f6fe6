/*
 * Lets a debug account grant itself items or delete its own user. Both routes ask IsDebugAccount
 * first, which reads the flag from the caller's users row, and act only on the calling uid.
 */
using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>The debug panel's grants and resets: only for accounts the database marks as debug accounts.</summary>
internal static class DebugRoutes
{
    public static bool IsDebugAccount(RouteRequest request) =>
        request.Scalar<long>("SELECT debug FROM users WHERE uid = $u", ("$u", request.Uid)) == 1;

    public static Reply AddBag(RouteRequest request)
    {
        if (!IsDebugAccount(request))
        {
            return Reply.Refuse(Reply.Forbidden, "debug accounts only");
        }
        int id = request.Int("id");
        int num = request.Int("num");
        // The id must be in the item catalog and the count positive, so this route cannot take
        // items away.
        if (!request.State.Rules.Items.Contains(id) || num <= 0)
        {
            return Reply.Refuse(Reply.Refused, "unknown item or count");
        }
        Rewards.Grant(request, new[] { new Rules.ItemCount(id, num) });
        return Reply.Success();
    }

    public static Reply DelUser(RouteRequest request)
    {
        if (!IsDebugAccount(request))
        {
            return Reply.Refuse(Reply.Forbidden, "debug accounts only");
        }
        // The stored account goes first, then the sessions kept in the server's state.
        UserAccounts.Delete(request.Connection, request.Transaction!, request.Uid);
        request.State.Sessions.Forget(request.Uid);
        return Reply.Success();
    }
}
