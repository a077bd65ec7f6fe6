/*
 * Holds a level's shared snake settings as authored integers and offers fixed-point values derived
 * from them. Four pixel lengths are converted once by LoadTransform and stored, so they read zero
 * before it runs. The rates are worked out from their integers on each read and need no such call.
 * A change to an authored length therefore shows only after another LoadTransform, while a change
 * to a rate shows at once.
 */
using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>
/// The common snake parameters of a level document: lengths in design pixels, rates and scales in hundredths,
/// times in milliseconds. <see cref="LoadTransform"/> derives the world-unit values the simulation reads.
/// </summary>
public class CommonConfig
{
    public GameVersion game_version = GameVersion.Escape;
    public int mode_version = 1;
    public int default_body_radius = 18;
    public int max_body_radius = 50;
    public int max_body_count = 50;
    public int default_length = 30;
    public int min_length = 30;
    public int max_length = 5000;
    public int max_radius_score = 5200;
    public int max_map_scale = 50;
    public int per_node_move_time = 100;
    public int speed_up_rate = 200;
    public int frame_change_degree_normal = 20;
    public int frame_change_degree_speed_up = 26;
    public int crash_gain_rate = 75;
    public int crash_wreck_rate = 25;
    public int prop_born_protect_time = 1000;
    public int snake_crash_shield_time = 5000;
    public int snake_born_protect_time = 10000;
    public int food_collide_dis = 112;
    public int wreck_collide_dis = 112;
    public bool crash_with_border;
    public bool speed_up_no_limit = true;
    public int crash_collide_dis_rate = 60;
    public int map_bg_move_speed = 240;
    public int shield_level_01 = 100;
    public int shield_level_02 = 700;
    public int shield_level_03 = 2000;
    public int shield_level_04 = 5000;

    /// <summary>World units; zero until <see cref="LoadTransform"/>.</summary>
    [XmlIgnore]
    public FixFloat DefaultBodyRadius { get; set; }

    [XmlIgnore]
    public FixFloat MaxBodyRadius { get; set; }

    [XmlIgnore]
    public FixFloat FoodCollideDis { get; set; }

    /// <summary>
    /// Only LoadTransform sets this, as the setter is private.
    /// </summary>
    [XmlIgnore]
    public FixFloat WreckCollideDis { get; private set; }

    [XmlIgnore]
    public FixFloat CrashCollideDisRate => CovertXmlUnit.CovertXmlRateScale(crash_collide_dis_rate);

    [XmlIgnore]
    public FixFloat CrashWreckRate => CovertXmlUnit.CovertXmlRateScale(crash_wreck_rate);

    [XmlIgnore]
    public FixFloat CrashGainRate => CovertXmlUnit.CovertXmlRateScale(crash_gain_rate);

    /// <summary>
    /// The product is cut slightly low: 200 hundredths give raw 200 × 655 = 131000, just under two
    /// (131072).
    /// </summary>
    [XmlIgnore]
    public FixFloat SpeedUpRate => CovertXmlUnit.CovertXmlRateScale(speed_up_rate);

    [XmlIgnore]
    public FixFloat MaxMapScale => CovertXmlUnit.CovertXmlRateScale(max_map_scale);

    /// <summary>The pixel lengths in world units.</summary>
    public void LoadTransform()
    {
        // Results go to separate properties and the pixel fields stay as authored, so running this
        // again gives the same values instead of scaling twice.
        DefaultBodyRadius = default_body_radius * SizeConfig.World_Per_Unit;
        MaxBodyRadius = max_body_radius * SizeConfig.World_Per_Unit;
        FoodCollideDis = food_collide_dis * SizeConfig.World_Per_Unit;
        WreckCollideDis = wreck_collide_dis * SizeConfig.World_Per_Unit;
    }
}
