using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A small boss of the escape map as its hit-point bar reads it.</summary>
public class BossInfo
{
    public bool isAlive;
    public FixFloat x;
    public FixFloat y;
    public FixFloat hp;
    public BloodInfo bloodInfo = new();
    public FixFloat bloodScore;

    /// <summary>Its blood score over its configured hit points.</summary>
    public float GetBloodProgress() => hp == FixFloat.Zero ? 0f : (float)(bloodScore / hp);
}
