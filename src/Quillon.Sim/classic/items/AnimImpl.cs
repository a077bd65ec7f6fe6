using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A flight of an eaten item as the view advances it, once per rendered frame.</summary>
public interface AnimImpl
{
    void RefreshAnimFrame();

    FixFloat GetAnimX();

    FixFloat GetAnimY();

    FixFloat GetAnimScale();

    bool IsAnimEnd();
}
