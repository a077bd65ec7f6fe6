using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The level's food section: colour food, wreck sizes and kill-effect rates.</summary>
public class FoodConfig
{
    public int count = 600;

    /// <summary>Wreck dot radius in design pixels.</summary>
    public int wreck_radius = 12;

    /// <summary>Hundredths.</summary>
    public int kill_effect_body_rate = 80;

    public int wreck_score = 3;

    /// <summary>Hundredths.</summary>
    public int wreck_drop_radius_rate = 60;

    /// <summary>Hundredths.</summary>
    public int kill_effect_collide_rate = 120;

    public SpriteConfig spriteConfig = new();

    [XmlIgnore]
    public FixFloat KillEffectBodyRate => CovertXmlUnit.CovertXmlRateScale(kill_effect_body_rate);

    [XmlIgnore]
    public FixFloat KillEffectCollideRate => CovertXmlUnit.CovertXmlRateScale(kill_effect_collide_rate);

    /// <summary>The wreck dot radius in world units.</summary>
    public FixFloat GetWreckRadius() => wreck_radius * SizeConfig.World_Per_Unit;
}
