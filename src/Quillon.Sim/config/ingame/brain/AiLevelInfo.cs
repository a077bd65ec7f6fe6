using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>How a 3D computer snake of one level looks around, speeds up and attacks.</summary>
public class AiLevelInfo
{
    public AiLevel aiLevel;
    public int border_dis_factor;
    public int snake_dis_factor;
    public int wreck_dis_factor;
    public int ai_snake_view_angle;
    public int attack_border_dis_factor;
    public int attack_snake_dis_factor;
    public int attack_wreck_dis_factor;
    public int attack_ai_snake_view_angle;
    public int attack_circle_dis_factor;
    public int attack_rate;
    public int attacking_score;
    public int delay_direction_rate;
    public int attack_floater_dis_factor;
    public int speedup_rate;
    public int speedup_time;
    public List<AttackTime>? attack_times = new();

    private int m_weight;

    /// <summary>The sum of the attack weights, kept once it is 1 or more.</summary>
    public int GetWeight()
    {
        if (m_weight >= 1 || attack_times == null || attack_times.Count == 0)
        {
            return m_weight;
        }
        foreach (AttackTime attack in attack_times)
        {
            m_weight += attack.weight;
        }
        return m_weight;
    }

    /// <summary>
    /// The attack length that a draw from 0 up to <see cref="GetWeight"/> picks: the first entry whose
    /// running weight sum exceeds the draw, so an entry of weight k is picked by k draws. 0 when none is.
    /// </summary>
    public int GetAttackTime(int weight)
    {
        if (attack_times == null)
        {
            return 0;
        }
        int sum = 0;
        foreach (AttackTime attack in attack_times)
        {
            sum += attack.weight;
            if (sum > weight)
            {
                return attack.time;
            }
        }
        return 0;
    }
}
