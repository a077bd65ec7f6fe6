namespace Quillon.Shell;

/// <summary>The host's user record (answer of command 1), read by field name.</summary>
public sealed class UserModel
{
    /// <summary>"login_type" of a visitor account, which may not buy apples.</summary>
    public const int VisitorLogin = 1;

    public string uid = string.Empty;
    public string sid = string.Empty;
    public string nickname = string.Empty;
    public long diamond;
    public long snake_coin;
    public int skin_id;
    public int ks_id;
    public string skin_img_url = string.Empty;
    public long esc_acc_point;
    public int esc_level;
    public int team_suit_id;
    public int ultimate;
    public int star;
    public int prop_id;
    public int show_level;
    public int show_value;
    public string? show_skill;
    public List<int>? team_skins;
    public int history_max_star;
    public int login_type;
    public UserArea? area;
    public bool is_limited_minor;
    public bool hide_game_voice;
    public bool hide_friend_rank;

    public bool IsVisitor => login_type == VisitorLogin;

    /// <summary>The "area" object of a user record.</summary>
    public sealed class UserArea
    {
        public string? province;
        public string? city;
    }
}
