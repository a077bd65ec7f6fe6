using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A sound the simulation asks for at a world position; the HUD drops it when the position is off screen.</summary>
public readonly record struct ClassicSound(string Path, FixFloat X, FixFloat Y, int TurnNum)
{
    public const string SnakeCrash = "Internal/Sound/snake_crash";
    public const string EatProp = "Internal/Sound/eat_prop";
    public const string SlowSpeed = "Internal/Sound/slow_speed";
    public const string Bomb = "Internal/Sound/bomb";
    public const string BombFly = "Internal/Sound/bomb_fly";
    public const string ShotFire = "Internal/Sound/shot_fire";
    public const string BoxOpen = "Internal/Sound/box_open";
    public const string BigBoxOpen = "Internal/Sound/big_box_open";
    public const string BigBoxAppear = "Internal/Sound/big_box_appear";

    /// <summary>The position of a sound heard wherever the camera is.</summary>
    public static readonly FixFloat NoPosition = new(-1000);
}
