using DataModel.Store;

namespace DataModel.Bean.Game.ServerData.User;

/// <summary>
/// The reply of the user-data request: the active role, revives by advert used, the user's roles, and the same
/// minor-protection facts as the phone sign-in gives (certified age, payments, today's play time), so a user the
/// host signed in meets the real-name rules too. A server that sends no extra record leaves the local state alone.
/// </summary>
public sealed class GetUserInfo
{
    public int active_role_id;
    public int recover_ad_times;
    public Role[]? role;
    public UserExtraInfoDef? user_extra_info;
    public int online_time;
}
