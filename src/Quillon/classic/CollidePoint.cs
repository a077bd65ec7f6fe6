using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A collision point of the classic lock-step engine: its fixed-point position.</summary>
public class CollidePoint
{
    public FixFloat x;
    public FixFloat y;
}
