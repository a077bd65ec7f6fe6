using DataModel.Bean.Game.ServerData.Talent;
using DataModel.Def;
using GameData;

namespace DataModel.Store;

/// <summary>The talents of the server configuration, by id, and the talent values a role brings into a 3D game.</summary>
public class TalentStore : StoreBase
{
    private readonly Dictionary<int, TalentEntity> talents = new();

    public void SetTalents(IEnumerable<TalentEntity> entities)
    {
        talents.Clear();
        foreach (TalentEntity entity in entities)
        {
            talents[entity.id] = entity;
        }
    }

    /// <summary>
    /// Fills <paramref name="talentData"/> with the role's talents at its level: each talent adds the effect
    /// of the highest configured level up to the role's level, capped by the talent's limit when it has one.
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
            if (talentId == 0 || !talents.TryGetValue(talentId, out TalentEntity? entity))
            {
                continue;
            }
            float effect = EffectAt(entity, roleLevel);
            if (entity.effect_limit > 0f && effect > entity.effect_limit)
            {
                effect = entity.effect_limit;
            }
            talentData.AddTalent(entity.type, effect);
        }
    }

    public override void OnDispose() => talents.Clear();

    private static float EffectAt(TalentEntity entity, int level)
    {
        int best = int.MinValue;
        float effect = 0f;
        foreach (KeyValuePair<int, float> entry in entity.effect_level)
        {
            if (entry.Key <= level && entry.Key > best)
            {
                best = entry.Key;
                effect = entry.Value;
            }
        }
        return effect;
    }
}
