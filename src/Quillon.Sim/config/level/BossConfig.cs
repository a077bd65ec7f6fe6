using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The escape level's small boss; size in design pixels, times in milliseconds, shot chance in thousandths.</summary>
public class BossConfig
{
    public int hp = 250;
    public int w = 100;
    public int h = 100;
    public int self_hurt = 40;
    public int other_hurt = 50;
    public int shield_duration = 700;
    public int danger_time = 3000;
    public int shot_probability = 10;
    public int shot_interval = 5000;
    public AIBrainLevel brainLevel;
    public MoveConfig moveConfig = new();
    public RewardConfig rewardConfig = new();

    /// <summary>The half width in world units.</summary>
    public FixFloat GetRX() => w * SizeConfig.World_Per_Unit * FixFloat.Half;

    /// <summary>The half height in world units.</summary>
    public FixFloat GetRY() => h * SizeConfig.World_Per_Unit * FixFloat.Half;

    /// <summary>The chance per turn of a warning, from thousandths.</summary>
    [XmlIgnore]
    public FixFloat ShotProbability => CovertXmlUnit.CovertXmlProbability(shot_probability);
}
