using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A box of the escape map as its hit-point bar reads it.</summary>
public class SBoxInfo
{
    public bool isAlive;
    public FixFloat x;
    public FixFloat y;
    public FixFloat default_hp;
    public FixFloat cur_hp;
}
