using Quillon.Protocol;

namespace Quillon.Shell.Host;

/// <summary>Host commands that change what the host application shows around the module.</summary>
public static class ViewNativeApi
{
    public const int command_hide_splash = PlatformCommand.command_hide_splash;

    /// <summary>Asks the host to hide its splash screen.</summary>
    public static void HideSplash() => NativeMsgBuilder.Builder(command_hide_splash).Get();

    public static void ShowOlEndlessRank() => NativeMsgBuilder.Builder(PlatformCommand.command_show_ol_endless_rank).Get();

    /// <summary>Command 20 from an invitation push: inviter, group, mode, source and mode version.</summary>
    public static void ShowInviteView(puinviteFriend? invite)
    {
        if (invite == null)
        {
            return;
        }
        NativeMsgBuilder.Builder(PlatformCommand.command_show_invite_view)
            .AddParam("invite_uid", invite.InviteUid ?? string.Empty)
            .AddParam("group_id", invite.GroupId)
            .AddParam("game_mode", invite.GameMode)
            .AddParam("source", invite.Source)
            .AddParam("mode_version", invite.ModeVersion)
            .Get();
    }

    public static void ShowUserView(string uid, int from, string source) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_show_user_view)
            .AddParam("uid", uid)
            .AddParam("from", from)
            .AddParam("source", source)
            .Get();

    public static void HideOverView() => NativeMsgBuilder.Builder(PlatformCommand.command_hide_native_view).Get();
}
