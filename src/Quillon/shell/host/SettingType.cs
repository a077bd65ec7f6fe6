namespace Quillon.Shell.Host;

/// <summary>The host's settings, sent to it by name.</summary>
public enum SettingType
{
    friend_notify = 0,
    follower_notify = 1,
    follower_msg_fold = 2,
    clan_notify = 3,
    ignore_chest = 4,
    nearby_invite = 5,
    nearby_join = 6,
    like_auto_follow = 7,
    recent_join = 8,
}
