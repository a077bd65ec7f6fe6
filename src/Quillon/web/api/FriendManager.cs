using DataModel.Store;
using Quillon.Shell.Host;

namespace Quillon.Web;

/// <summary>Following other players: the host owns the follow list, the platform server records a new follow.</summary>
public static class FriendManager
{
    public const int FOCUS_SOURCE_DEFAULT = 0;
    public const int FOCUS_SOURCE_ESC_GAME = 27;
    public const int FOCUS_SOURCE_LEVEL_GAME = 29;
    public const int FOCUS_SOURCE_AUDIO = 53;
    public const int FOCUS_SOURCE_OSINGLE = 60;

    /// <summary>On success the host is told first, then the done handler gets the followed user's profile.</summary>
    public static void FocusFriend(string uid, int source, Callback<PersonInfo?>? done, Callback<string>? fail) =>
        FriendApi.FocusFriend(uid, source, person =>
        {
            FocusUser(uid, true);
            done?.Invoke(person);
        }, message => fail?.Invoke(message));

    /// <summary>Command 208, waited for; the answer is not read.</summary>
    public static void FocusUser(string uid, bool focus) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_user_focus_action).AddParam("uid", uid).AddParam("focus", focus).Get();

    /// <summary>Command 207: only the exact answer "true" means followed.</summary>
    public static bool IsFocus(string uid) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_check_user_focus).AddParam("uid", uid).Get() == "true";
}
