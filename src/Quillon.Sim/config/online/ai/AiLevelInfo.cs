using Quillon.Framework;

namespace NGame.Config.Brain.Ai;

/// <summary>How a computer snake of one level id behaves; chances are thousandths.</summary>
public class AiLevelInfo : ICovertConfig
{
    public int ai_id;
    public int detection_border;
    public int detection_floater;
    public int detection_snake;
    public int detection_wreck;
    public int detection_direction;
    public int speedup_rate;

    /// <summary>How long a speed-up lasts: ms in the text, frames after conversion.</summary>
    public int speedup_time;

    public int change_direction_rate;
    public int attack_score;

    /// <summary>Chance of starting an attack; 0 or less never attacks.</summary>
    public int attack_rate;

    public int attack_circle_zone;
    public List<AttackTime>? attack_times;

    // Cached sum of the attack-time weights, filled on first use.
    private int m_weight;

    public void CovertToTurn(ICovertTurnTime converter)
    {
        speedup_time = converter.CovertToFrame(speedup_time);
        if (attack_times == null || attack_times.Count == 0)
        {
            return;
        }
        foreach (AttackTime attack in attack_times)
        {
            attack.time = converter.CovertToFrame(attack.time);
        }
    }

    /// <summary>The sum of the attack-time weights, cached once it is 1 or more.</summary>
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

    public int GetSpeedFrame() => speedup_time;

    /// <summary>
    /// The time of the first entry whose running weight sum exceeds <paramref name="weight"/>, or 0. A draw
    /// from 0 up to <see cref="GetWeight"/> picks an entry of weight k for exactly k values.
    /// </summary>
    public int GetAttackFrame(int weight)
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
