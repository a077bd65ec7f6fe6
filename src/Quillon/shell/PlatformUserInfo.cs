using Quillon.Shell.Host;

namespace Quillon.Shell;

/// <summary>
/// The user signed in through the host application, filled from the host's user record (command 1); empty until
/// then. The session id is never logged. Main thread.
/// </summary>
public static class PlatformUserInfo
{
    public const string RefreshCurrency = "refresh_currency";

    /// <summary>The user id, prefix of every per-user preference key; empty before the host reports a user.</summary>
    public static string uid = string.Empty;
    public static string sid = string.Empty;
    public static string nickname = string.Empty;
    public static long diamond;
    public static long snake_coin;
    public static long esc_acc_point;
    public static int esc_level;
    public static int skin_id;
    public static int ks_id;
    public static string skin_img_url = string.Empty;
    public static int team_suit_id;
    public static int ultimate;
    public static int star;
    public static int propId;
    public static int show_level;
    public static int show_value;
    public static string? show_skill;
    public static List<int>? team_skins;
    public static int history_max_star;
    public static string? province;
    public static string? city;
    public static bool isLimitedMinor;
    public static bool hideGameVoice;
    public static bool hideFriendRank;

    public static string Uid { get => uid; set => uid = value ?? string.Empty; }

    public static string Sid { get => sid; set => sid = value ?? string.Empty; }

    public static string Name { get => nickname; set => nickname = value ?? string.Empty; }

    /// <summary>The apple balance.</summary>
    public static long Diamond { get => diamond; set => diamond = value; }

    public static long SnakeCoin { get => snake_coin; set => snake_coin = value; }

    public static long EscAccPoint { get => esc_acc_point; set => esc_acc_point = value; }

    public static int EscLevel { get => esc_level; set => esc_level = value; }

    public static int SkinId { get => skin_id; set => skin_id = value; }

    public static int KillEffectId { get => ks_id; set => ks_id = value; }

    public static string SkinUrl { get => skin_img_url; set => skin_img_url = value ?? string.Empty; }

    public static int TeamSuitId => team_suit_id;

    public static int Ultimate => ultimate;

    public static int Star => star;

    public static int PropId => propId;

    public static int ShowLevel => show_level;

    public static int ShowValue => show_value;

    public static string? ShowSkill => show_skill;

    public static List<int>? TeamSkins => team_skins;

    public static int HistoryMaxStar => history_max_star;

    public static string? Province => province;

    public static string? City => city;

    public static bool IsLimiteMinor => isLimitedMinor;

    public static bool HideGameVoice => hideGameVoice;

    public static bool HideFriendRank => hideFriendRank;

    /// <summary>Copies a user record in; a null record changes nothing. Without an area, province and city are empty.</summary>
    public static void SetParams(UserModel? user)
    {
        if (user == null)
        {
            return;
        }
        uid = user.uid ?? string.Empty;
        sid = user.sid ?? string.Empty;
        nickname = user.nickname ?? string.Empty;
        diamond = user.diamond;
        snake_coin = user.snake_coin;
        esc_acc_point = user.esc_acc_point;
        esc_level = user.esc_level;
        skin_id = user.skin_id;
        ks_id = user.ks_id;
        skin_img_url = user.skin_img_url ?? string.Empty;
        team_suit_id = user.team_suit_id;
        ultimate = user.ultimate;
        star = user.star;
        propId = user.prop_id;
        show_level = user.show_level;
        show_value = user.show_value;
        show_skill = user.show_skill;
        team_skins = user.team_skins;
        history_max_star = user.history_max_star;
        province = user.area?.province ?? string.Empty;
        city = user.area?.city ?? string.Empty;
        isLimitedMinor = user.is_limited_minor;
        hideGameVoice = user.hide_game_voice;
        hideFriendRank = user.hide_friend_rank;
    }

    /// <summary>No user: every field back to empty (a failed read must not leave the previous user signed in).</summary>
    public static void Clear()
    {
        SetParams(new UserModel());
        province = null;
        city = null;
        show_skill = null;
        team_skins = null;
    }

    /// <summary>The apple balance becomes <paramref name="count"/>; the host is told (command 10) and "refresh_currency" is broadcast.</summary>
    public static void UpdateDiamond(int count)
    {
        diamond = count;
        PlatformUtil.RefreshUserCurrency(count, 2);
        Messenger.Broadcast(RefreshCurrency);
    }

    /// <summary>The host's item store gets the new count of the item (command 15).</summary>
    public static void UpdateProp(int type, int count) => PropNativeApi.UpdateProp(type, count);
}
