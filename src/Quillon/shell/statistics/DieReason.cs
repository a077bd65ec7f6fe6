/*
 * Gives each cause of death a fixed number from 1 to 7; reports carry these numbers, so changing
 * one alters their meaning.
 */
namespace Quillon.Shell.Statistics;

/// <summary>Death reasons as the reports number them.</summary>
public static class DieReason
{
    public static readonly int HitBorder = 1;
    public static readonly int HitAi = 2;
    public static readonly int Electricity = 3;
    public static readonly int Missile = 4;
    public static readonly int HitStone = 5;
    public static readonly int Smog = 6;
    public static readonly int Player = 7;
}
