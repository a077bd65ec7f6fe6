/*
 * Sends command 209 through NativeMsgBuilder and reduces the host's later answer to one bool for
 * the caller.
 */
namespace Quillon.Shell.Host;

/// <summary>Gifts through the host.</summary>
public static class GiftNativeApi
{
    /// <summary>Command 209; the callback gets the answer's "status". Without a callback nothing is sent.</summary>
    public static void DoGood(string uid, int gameMode, int rid, int source, bool isTeamMate, Callback<bool>? callback)
    {
        if (callback == null)
        {
            return;
        }
        // When no answer comes in time, the builder passes an empty text, which ReadBool turns
        // into false, so the callback cannot tell a refusal from silence.
        NativeMsgBuilder.Builder(PlatformCommand.command_do_good)
            .AddParam("uid", uid)
            .AddParam("game_mode", gameMode)
            .AddParam("rid", rid)
            .AddParam("is_team_mate", isTeamMate)
            .AddParam("source", source)
            .DoAction(answer => callback(HostAnswer.ReadBool(answer, "status")));
    }

    public static void DoGood(string uid, int gameMode, int rid, int source, Callback<bool>? callback) =>
        DoGood(uid, gameMode, rid, source, false, callback);
}
