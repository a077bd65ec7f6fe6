using DataModel.Bean.Game.ServerData.Bag;

namespace DataModel.Bean.Game.ServerData.User;

/// <summary>The reply of the phone sign-in: the session, the profile, the minor-protection facts, the bag and today's play time.</summary>
public sealed class LoginUserInfo
{
    public string? uid;
    public string? sid;
    public UserInfoDef? user_info;
    public UserExtraInfoDef? user_extra_info;
    public List<ItemEntity>? items;
    public int online_time;
}
