using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The role table by role id.</summary>
public class RoleConfig
{
    private const string Tag = "RoleConfig";

    public readonly Dictionary<int, RoleData> roleSet = new();

    /// <summary>The role with that id, or nothing.</summary>
    public RoleData? this[int id]
    {
        get => roleSet.TryGetValue(id, out RoleData? data) ? data : null;
        set
        {
            if (value != null)
            {
                roleSet[id] = value;
            }
        }
    }

    /// <summary>
    /// Adds the rows to the table; a later row with the same id replaces the earlier one. A row whose
    /// skin, tail or particle text is malformed is logged and skipped.
    /// </summary>
    public void Init(RoleInfo[] infos)
    {
        foreach (RoleInfo info in infos)
        {
            if (!IdText.TryList(Tag, info.roleId, nameof(info.skin), info.skin, out int[]? skins)
                || !IdText.TryList(Tag, info.roleId, nameof(info.tail), info.tail, out int[]? tails)
                || !IdText.TryPairs(Tag, info.roleId, nameof(info.selfParticle), info.selfParticle, out Dictionary<int, List<int>>? particles))
            {
                continue;
            }
            var data = new RoleData();
            data.SetId(info.roleId);
            data.SetName(info.name);
            data.SetQuality((Quality)info.quality);
            data.SetTalent_1_Id(info.talent_1_Id);
            data.SetTalent_2_Id(info.talent_2_Id);
            data.SetTalent_3_Id(info.talent_3_Id);
            data.SetDisplay_skin_id(info.display_skin);
            data.SetSkin(skins);
            data.SetTail(tails);
            data.SetPath(info.path);
            data.SetHeadShieldId(info.headShieldId);
            data.SetMagnetId(info.magnetId);
            data.SetSpeedUpId(info.speedUpId);
            data.SetSpeedUpPropId(info.speedUpPropId);
            data.SetSpeedUpFollowId(info.speedUpFollowId);
            data.SetGameOverId(info.gameOverId);
            data.SetDieHeadId(info.dieHeadId);
            data.SetDoubleScoreId(info.doubleScoreId);
            data.SetShowUpFirstId(info.showUpFirstId);
            data.SetShowUpId(info.showUpId);
            data.SetFullShieldHeadId(info.fullShieldHeadId);
            data.SetSelfParticle(particles);
            data.SetGetRoleShowEffect(info.getRoleShowEffect);
            roleSet[info.roleId] = data;
        }
    }

    public Dictionary<int, RoleData> GetAllRoleInfo() => roleSet;

    /// <summary>The first role, in table order, that shows that skin on its card; false and -1 when none does.</summary>
    public bool TryGetRoleIdByDisplaySkinId(int skinId, out int roleId)
    {
        foreach (RoleData data in roleSet.Values)
        {
            if (data.display_skin_id == skinId)
            {
                roleId = data.id;
                return true;
            }
        }
        roleId = -1;
        return false;
    }
}
