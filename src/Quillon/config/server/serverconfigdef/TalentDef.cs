namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>One talent; <c>type</c> is a <c>TalentType</c> and <c>quality</c> a <c>Quality</c>, both as integers.</summary>
public sealed class TalentDef
{
    public int id;
    public int type;
    public string? name;
    public int quality;
    public float effect_limit;
    public List<EffectDef>? effect_level;
}
