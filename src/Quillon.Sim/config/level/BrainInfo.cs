using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>
/// One computer-player brain of a classic level: angles in degrees, distances in design pixels, chances in
/// thousandths, times in milliseconds (except <see cref="move_for_bomb_interval"/>, which counts turns).
/// </summary>
public class BrainInfo
{
    public AIBrainLevel level = AIBrainLevel.Level_1;
    public int visual_degree = 50;
    public int danger_warn_dis = 108;
    public int prop_dis = 500;
    public int box_dis = 500;
    public int turn_speed_normal = 10;
    public int turn_speed_up = 13;
    public int change_dir_probability = 10;
    public bool move_for_snake = true;
    public bool move_for_bomb;
    public bool move_for_prop;
    public bool move_for_box;
    public bool born_for_speed;
    public bool can_eat_floater = true;
    public int speed_for_bomb = 500;
    public int speed_for_prop = 500;
    public int min_speed_time = 200;
    public int max_speed_time = 2000;
    public int move_for_snake_interval = 200;
    public int move_for_bomb_interval = 200;
    public int move_for_border_interval = 1000;
    public int move_for_prop_interval = 1000;
    public int move_for_random_interval = 1000;
    public int use_bomb_prob = 100;

    [XmlIgnore] public FixFloat VisualRad { get; set; }
    [XmlIgnore] public FixFloat DangerWarnDis { get; set; }
    [XmlIgnore] public FixFloat PropDis { get; set; }
    [XmlIgnore] public FixFloat BoxDis { get; set; }

    /// <summary>Radians per turn; the trail turns at most this much per third of a turn.</summary>
    [XmlIgnore] public FixFloat TurnSpeedNormal { get; set; }
    [XmlIgnore] public FixFloat TurnSpeedUp { get; set; }
    [XmlIgnore] public FixFloat ChangeDirProbability { get; set; }
    [XmlIgnore] public FixFloat SpeedForBombProbability { get; set; }
    [XmlIgnore] public FixFloat SpeedForPropProbability { get; set; }
    [XmlIgnore] public FixFloat UseBombProbProbability { get; set; }

    /// <summary>Converts the authored units for the match's turn time; run once per brain at level load.</summary>
    public void LoadTransform()
    {
        DangerWarnDis = danger_warn_dis * SizeConfig.World_Per_Unit;
        PropDis = prop_dis * SizeConfig.World_Per_Unit;
        BoxDis = box_dis * SizeConfig.World_Per_Unit;
        VisualRad = new FixFloat(visual_degree) * FixMath.Deg2Rad;
        TurnSpeedNormal = new FixFloat(turn_speed_normal) * FixMath.Deg2Rad;
        TurnSpeedUp = new FixFloat(turn_speed_up) * FixMath.Deg2Rad;
        ChangeDirProbability = CovertXmlUnit.CovertXmlProbability(change_dir_probability);
        SpeedForBombProbability = CovertXmlUnit.CovertXmlProbability(speed_for_bomb);
        SpeedForPropProbability = CovertXmlUnit.CovertXmlProbability(speed_for_prop);
        UseBombProbProbability = CovertXmlUnit.CovertXmlProbability(use_bomb_prob);
        min_speed_time = CovertXmlUnit.MsToTurns(min_speed_time);
        max_speed_time = CovertXmlUnit.MsToTurns(max_speed_time);
        move_for_snake_interval = CovertXmlUnit.MsToTurns(move_for_snake_interval);
        move_for_border_interval = CovertXmlUnit.MsToTurns(move_for_border_interval);
        move_for_prop_interval = CovertXmlUnit.MsToTurns(move_for_prop_interval);
        move_for_random_interval = CovertXmlUnit.MsToTurns(move_for_random_interval);
    }

    /// <summary>The brain of a player snake: sees all round, turns at the player's turn speeds, no steering wishes.</summary>
    public static BrainInfo CreatePlayerBrain()
    {
        var brain = new BrainInfo
        {
            visual_degree = 360,
            danger_warn_dis = 108,
            turn_speed_normal = (int)OLGameConfig.frame_change_degree_normal,
            turn_speed_up = (int)OLGameConfig.frame_change_degree_speed_up,
            change_dir_probability = 0,
            move_for_snake = false,
            move_for_bomb = false,
            move_for_prop = false,
        };
        brain.LoadTransform();
        return brain;
    }
}
