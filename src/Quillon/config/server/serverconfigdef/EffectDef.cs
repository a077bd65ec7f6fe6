namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>The effect of a talent at one role level.</summary>
public sealed class EffectDef
{
    public int level;
    public float effect;
}
