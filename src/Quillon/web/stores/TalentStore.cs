using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Bean.Game.ServerData.Talent;
using GameData;

namespace DataModel.Store;

/// <summary>The talents of the server configuration, by id, and the talent values a role brings into a 3D game.</summary>
public class TalentStore : StoreBase
{
    private Dictionary<int, TalentEntity>? talentDic;

    public override void Oninit() => talentDic = new Dictionary<int, TalentEntity>();

    public override void OnDispose()
    {
        talentDic?.Clear();
        talentDic = null;
    }

    /// <summary>Files each talent under its id, replacing an earlier one.</summary>
    public void UpdataTalentConfig(List<TalentDef>? talents)
    {
        if (talents == null)
        {
            return;
        }
        talentDic ??= new Dictionary<int, TalentEntity>();
        foreach (TalentDef def in talents)
        {
            if (def != null)
            {
                talentDic[def.id] = new TalentEntity(def);
            }
        }
    }

    public TalentEntity? GetTalentEntity(int id) => talentDic != null && talentDic.TryGetValue(id, out TalentEntity? entity) ? entity : null;

    /// <summary>
    /// Fills <paramref name="talentData"/> with the role's three talents at its level (a talent of the same type later
    /// replaces an earlier one). The record is emptied first, since pooled records keep the values of their last game.
    /// </summary>
    public void InitGameTalent(GameTalentData talentData, int roleId, int roleLevel)
    {
        talentData.Clear();
        var role = StoreManager.ConfigStore?.roleConfig?[roleId];
        if (role == null)
        {
            return;
        }
        foreach (int talentId in new[] { role.talent_1_Id, role.talent_2_Id, role.talent_3_Id })
        {
            if (talentId == 0 || GetTalentEntity(talentId) is not { } entity)
            {
                continue;
            }
            if (entity.effect_level.TryGetValue(roleLevel, out float effect))
            {
                talentData.AddTalent(entity.type, effect);
            }
        }
    }
}
