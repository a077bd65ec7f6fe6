using LibBase.MathLite.Decimal;

namespace NGame.PVP.Conquest;

/// <summary>One piece of food the cave shot, in flight: where it lands and when, and where it is now. Saved in snapshots.</summary>
public struct TeamShootFoodData
{
    public DVec3 TargetPos;
    public int LockFrame;
    /// <summary>Which of the plain wreck pictures it shows, in their order (not an atlas cell).</summary>
    public int SpriteIndex;
    public int Score;
    public int Dir;
    public int TotalTime;
    public DVec3 Pos;
}
