using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>What a classic prop, box or boss gives when it is collected.</summary>
public class RewardConfig
{
    public RewardType reward_type;

    /// <summary>Reach in design pixels.</summary>
    public int collide_dis = 112;

    public int add_score = 1;

    /// <summary>Milliseconds of a shield, magnet or speed-up.</summary>
    public int continue_time = 5000;

    /// <summary>Extra eating reach of a magnet, design pixels.</summary>
    public int magnet_dis = 100;

    /// <summary>Hundredths.</summary>
    public int super_speed_rate = 280;

    public int random_prop_count;

    public List<RandomProp> randomProps = new();

    /// <summary>The reach in world units.</summary>
    public FixFloat GetCollideDis() => collide_dis * SizeConfig.World_Per_Unit;

    [XmlIgnore]
    public FixFloat SuperSpeedRate => CovertXmlUnit.CovertXmlRateScale(super_speed_rate);

    [XmlIgnore]
    public bool HasContinueTime => reward_type is RewardType.Shield or RewardType.Magnet or RewardType.SpeedUp;

    public static RewardConfig CreateDefaultReward() => new() { reward_type = RewardType.Magnet, continue_time = 5000, magnet_dis = 200 };

    /// <summary>
    /// The props a random prop lays: each of the first <see cref="random_prop_count"/> candidates, in order, costs one
    /// draw and is taken when the draw is below its chance (and the level has a prop of its kind).
    /// </summary>
    public List<PropConfig> GetRandomProp()
    {
        var props = new List<PropConfig>();
        if (randomProps.Count == 0 || random_prop_count <= 0)
        {
            return props;
        }
        int considered = Math.Min(randomProps.Count, random_prop_count);
        for (int i = 0; i < considered; i++)
        {
            RandomProp candidate = randomProps[i];
            FixFloat r = RandomUtil.nextFloat();
            if (r < candidate.Probability && OLGameConfig.LevelConfig?.GetPropConfig(candidate.reward_type) is { } prop)
            {
                props.Add(prop);
            }
        }
        return props;
    }

    /// <summary>
    /// One reward picked by weight: a draw over the sum of the chances, walked in order; a draw at most a candidate's
    /// chance takes it. None without candidates or when the level has no prop of the picked kind.
    /// </summary>
    public RewardConfig? GetRandomReward()
    {
        if (randomProps.Count == 0)
        {
            return null;
        }
        FixFloat total = FixFloat.Zero;
        foreach (RandomProp candidate in randomProps)
        {
            total += candidate.Probability;
        }
        RandomProp? picked = PickByWeight(RandomUtil.RandomFloat(FixFloat.Zero, total));
        return picked == null ? null : OLGameConfig.LevelConfig?.GetPropConfig(picked.reward_type)?.rewardConfig;
    }

    /// <summary>The candidate a weight falls on, walked in order: a weight at most a candidate's chance takes it.</summary>
    public RandomProp? PickByWeight(FixFloat weight)
    {
        foreach (RandomProp candidate in randomProps)
        {
            if (weight <= candidate.Probability)
            {
                return candidate;
            }
            weight -= candidate.Probability;
        }
        return null;
    }

    public RewardConfig Clone() => new()
    {
        reward_type = reward_type,
        collide_dis = collide_dis,
        add_score = add_score,
        continue_time = continue_time,
        magnet_dis = magnet_dis,
        super_speed_rate = super_speed_rate,
        random_prop_count = random_prop_count,
        randomProps = new List<RandomProp>(randomProps),
    };
}
