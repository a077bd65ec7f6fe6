using System.Globalization;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>
/// The desktop host's signed-in user for scenes opened directly: the backend's dev user, so the user's stored
/// settings (the touch layout) have an owner.
/// </summary>
public static class DesktopUser
{
    public const string OfflineUid = "0";
    public const string DefaultNickname = "玩家";

    public static void Ensure()
    {
        // The practice game shows the player's name on the rank board and over the snake.
        if (string.IsNullOrEmpty(PlatformUserInfo.nickname))
        {
            PlatformUserInfo.nickname = DefaultNickname;
        }
        if (!string.IsNullOrEmpty(PlatformUserInfo.uid))
        {
            return;
        }
        long uid = Single3dScene.GameServer?.User.Uid ?? 0;
        PlatformUserInfo.uid = uid > 0 ? uid.ToString(CultureInfo.InvariantCulture) : OfflineUid;
    }
}
