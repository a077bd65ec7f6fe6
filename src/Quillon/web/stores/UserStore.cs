namespace DataModel.Store;

/// <summary>
/// The signed-in user as the 3D game sees it: name, the role in play, and per role its level and the
/// equipped tail and kill style (−1 when none is equipped or the role is not owned).
/// </summary>
public class UserStore : StoreBase
{
    private readonly Dictionary<int, int> roleLevels = new();
    private readonly Dictionary<int, int> roleTails = new();
    private readonly Dictionary<int, int> roleKills = new();

    public int ActiveRoleId { get; set; } = 10001;

    public string Name { get; set; } = string.Empty;

    /// <summary>Level of an owned role; 1 for a role without a recorded level.</summary>
    public int GetRoleLevel(int roleId) => roleLevels.TryGetValue(roleId, out int level) ? level : 1;

    public void SetRoleLevel(int roleId, int level) => roleLevels[roleId] = level;

    /// <summary>The tail item equipped on the role (−1: the active role), or −1.</summary>
    public int GetRoleTail(int roleId) => roleTails.TryGetValue(Resolve(roleId), out int tail) ? tail : -1;

    public void SetRoleTail(int roleId, int tailId) => roleTails[roleId] = tailId;

    /// <summary>The kill-style item equipped on the role (−1: the active role), or −1.</summary>
    public int GetRoleKill(int roleId) => roleKills.TryGetValue(Resolve(roleId), out int kill) ? kill : -1;

    public void SetRoleKill(int roleId, int killId) => roleKills[roleId] = killId;

    public override void OnDispose()
    {
        roleLevels.Clear();
        roleTails.Clear();
        roleKills.Clear();
    }

    private int Resolve(int roleId) => roleId == -1 ? ActiveRoleId : roleId;
}
