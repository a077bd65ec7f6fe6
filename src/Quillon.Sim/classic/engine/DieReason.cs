namespace Quillon.Classic;

/// <summary>Death reasons of the score report.</summary>
public static class DieReason
{
    public const int HitBorder = 1;
    public const int HitAi = 2;
    public const int Missile = 4;
    public const int Smog = 6;
    public const int Player = 7;
}
