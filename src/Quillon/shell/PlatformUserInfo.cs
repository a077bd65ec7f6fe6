namespace Quillon.Shell;

/// <summary>The user logged in through the host application; empty until the host passes one in.</summary>
public static class PlatformUserInfo
{
    /// <summary>The user id, prefix of every per-user preference key; empty before the host reports a user.</summary>
    public static string uid = string.Empty;
    public static string nickname = string.Empty;
    public static int skin_id;
    public static int team_suit_id;

    /// <summary>The session id; a credential: never logged.</summary>
    public static string sid = string.Empty;
    public static int ks_id;
    public static int star;
    public static int show_level;
    public static int show_value;
    public static string show_skill = string.Empty;
    public static int esc_level;
    public static long esc_acc_point;
    public static int history_max_star;
    public static int ultimate;
    public static int propId;
}
