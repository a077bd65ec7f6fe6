using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// A classic snake's shield bands: the score places it in one of five bands (0 to 4 shields) with its progress
/// through the band; losing a shield keeps that progress one band lower.
/// </summary>
public sealed class SnakeBlood : BloodInfo
{
    public FixFloat score;
    public FixFloat lose_score;
    public int shield_level_01 = OLGameConfig.shield_level_01;
    public int shield_level_02 = OLGameConfig.shield_level_02;
    public int shield_level_03 = OLGameConfig.shield_level_03;
    public int shield_level_04 = OLGameConfig.shield_level_04;

    public void update(FixFloat value)
    {
        score = value;
        lose_score = FixFloat.Zero;
        if (value < shield_level_01)
        {
            shield_count = 0;
            progress = value / shield_level_01;
        }
        else if (value < shield_level_02)
        {
            shield_count = 1;
            progress = (value - shield_level_01) / (shield_level_02 - shield_level_01);
        }
        else if (value < shield_level_03)
        {
            shield_count = 2;
            progress = (value - shield_level_02) / (shield_level_03 - shield_level_02);
        }
        else if (value < shield_level_04)
        {
            shield_count = 3;
            progress = (value - shield_level_03) / (shield_level_04 - shield_level_03);
        }
        else
        {
            shield_count = 4;
            progress = FixFloat.One;
        }
    }

    /// <summary>One shield less at the same progress one band lower; returns the score lost.</summary>
    public FixFloat RemoveOneShield()
    {
        FixFloat s = score;
        FixFloat p = progress;
        FixFloat next;
        if (s >= shield_level_01 && s < shield_level_02)
        {
            next = p * shield_level_01;
            if (next < OLGameConfig.min_length)
            {
                next = OLGameConfig.min_length;
                progress = OLGameConfig.min_length / shield_level_01;
            }
        }
        else if (s < shield_level_03)
        {
            next = shield_level_01 + (shield_level_02 - shield_level_01) * p;
        }
        else if (s < shield_level_04)
        {
            next = shield_level_02 + (shield_level_03 - shield_level_02) * p;
        }
        else
        {
            next = new FixFloat(shield_level_03);
        }
        FixFloat lose = s - next;
        score = next;
        lose_score = lose;
        shield_count -= 1;
        return lose;
    }
}
