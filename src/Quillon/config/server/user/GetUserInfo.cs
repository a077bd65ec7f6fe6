using DataModel.Store;

namespace DataModel.Bean.Game.ServerData.User;

/// <summary>The reply of the user-data request: the active role, revives by advert used, and the user's roles.</summary>
public sealed class GetUserInfo
{
    public int active_role_id;
    public int recover_ad_times;
    public Role[]? role;
}
