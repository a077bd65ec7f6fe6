/*
 * Gathers one snake's counters and fixed-point totals in public fields; only max_blood has its own
 * update method, which keeps a peak. Reset puts the fields back to their starting values so the
 * object can be reused, Copy takes a snapshot and ToString flattens the fields into one line. The
 * text uses the invariant culture, so it does not vary with a machine's locale. A new field must
 * be added to Reset and ToString by hand, while Copy picks it up by itself.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A classic snake's match statistics, reported with the match's scores.</summary>
public sealed class SnakeScore
{
    public int kill_count;
    public int poison_stay_frame;
    public int bomb_hit_count;
    public int body_hit_count;
    public int hit_by_bomb_count;
    public int hit_by_body_count;
    public int kill_small_boss_count;
    public int sky_reward_count;
    public FixFloat max_blood;
    public int bomb_total_get_count;
    public int bomb_total_use_count;
    public FixFloat lift_lose_value;
    public FixFloat lift_eat_value;
    public FixFloat lift_hit_value;
    public FixFloat lift_damage_value;
    public int hit_box_times;
    public int attack_airdrop_box_times;
    public int attack_ufo_times;
    public int die_reason;
    /// <summary>
    /// Copy clones shallowly, so both objects share this string; that works because strings are
    /// immutable, whereas a mutable list here would change in both.
    /// </summary>
    public string buff_info = string.Empty;

    /// <summary>A copy for a report, so later turns do not change what it says.</summary>
    public SnakeScore Copy() => (SnakeScore)MemberwiseClone();

    /// <summary>The statistics as one line of text (the reports' comparison across clients).</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"k{kill_count} p{poison_stay_frame} bh{bomb_hit_count} dh{body_hit_count} hb{hit_by_bomb_count} hd{hit_by_body_count} sb{kill_small_boss_count} sky{sky_reward_count} max{max_blood.FixValue} bg{bomb_total_get_count} bu{bomb_total_use_count} lose{lift_lose_value.FixValue} eat{lift_eat_value.FixValue} hit{lift_hit_value.FixValue} dmg{lift_damage_value.FixValue} box{hit_box_times} air{attack_airdrop_box_times} ufo{attack_ufo_times} die{die_reason} [{buff_info}]");

    public void Reset()
    {
        kill_count = 0;
        poison_stay_frame = 0;
        bomb_hit_count = 0;
        body_hit_count = 0;
        hit_by_bomb_count = 0;
        hit_by_body_count = 0;
        kill_small_boss_count = 0;
        sky_reward_count = 0;
        max_blood = FixFloat.Zero;
        bomb_total_get_count = 0;
        bomb_total_use_count = 0;
        lift_lose_value = FixFloat.Zero;
        lift_eat_value = FixFloat.Zero;
        lift_hit_value = FixFloat.Zero;
        lift_damage_value = FixFloat.Zero;
        hit_box_times = 0;
        attack_airdrop_box_times = 0;
        attack_ufo_times = 0;
        die_reason = 0;
        buff_info = string.Empty;
    }

    /// <summary>
    /// Only ever raises the peak: with max_blood at 50, a score of 30 leaves it and 70 replaces it.
    /// </summary>
    public void UpdateMaxScore(FixFloat score)
    {
        if (score > max_blood)
        {
            max_blood = score;
        }
    }
}
