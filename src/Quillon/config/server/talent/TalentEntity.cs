using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Def;

namespace DataModel.Bean.Game.ServerData.Talent;

/// <summary>A talent as the talent store keeps it, its effects by role level.</summary>
public sealed class TalentEntity
{
    public int id;
    public string? name;
    public TalentType type;
    public Quality quality;
    public float effect_limit;
    public Dictionary<int, float> effect_level = new();

    public TalentEntity()
    {
    }

    /// <summary>Copies the talent; of two effects for one level the later one holds.</summary>
    public TalentEntity(TalentDef def)
    {
        id = def.id;
        name = def.name;
        type = (TalentType)def.type;
        quality = (Quality)def.quality;
        effect_limit = def.effect_limit;
        if (def.effect_level == null)
        {
            return;
        }
        foreach (EffectDef effect in def.effect_level)
        {
            if (effect != null)
            {
                effect_level[effect.level] = effect.effect;
            }
        }
    }
}
