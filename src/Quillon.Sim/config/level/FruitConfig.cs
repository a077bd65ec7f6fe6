using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>One level of burst fruit: size and collect radius in design pixels, rates in hundredths.</summary>
public class FruitConfig
{
    public int w = 100;
    public int h = 100;
    public FruitLevel fruitLevel;
    public int fruitScore;
    public int collectRadius = 30;
    public int rewardPropTimeRate = 30;
    public int sporeRadiusRate = 100;

    public FixFloat GetW() => w * SizeConfig.World_Per_Unit;

    public FixFloat GetH() => h * SizeConfig.World_Per_Unit;

    public FixFloat GetCollectRadius() => collectRadius * SizeConfig.World_Per_Unit;

    /// <summary>The factor on a burst reward's duration.</summary>
    public FixFloat GetRewardPropTimeRate() => CovertXmlUnit.CovertXmlRateScale(rewardPropTimeRate);

    /// <summary>The factor on the radius of the burst's spores.</summary>
    public FixFloat GetSporeRadiusRate() => CovertXmlUnit.CovertXmlRateScale(sporeRadiusRate);
}
