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
}
