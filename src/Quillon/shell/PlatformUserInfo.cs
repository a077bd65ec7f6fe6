namespace Quillon.Shell;

/// <summary>The user logged in through the host application; empty until the host passes one in.</summary>
public static class PlatformUserInfo
{
    /// <summary>The user id, prefix of every per-user preference key; empty before the host reports a user.</summary>
    public static string uid = string.Empty;
    public static string nickname = string.Empty;
    public static int skin_id;
    public static int team_suit_id;
}
