/*
 * Keeps four edges, set together from a centre by either setter, for the random picks and
 * containment tests to read.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A small axis-aligned rectangle of world units; unlike a region, its edges belong to it.</summary>
public struct SRect
{
    public FixFloat left;
    public FixFloat right;
    public FixFloat top;
    public FixFloat bottom;

    public void SetCenterRadius(FixFloat x, FixFloat y, FixFloat r)
    {
        left = x - r;
        right = x + r;
        top = y + r;
        bottom = y - r;
    }

    /// <summary>
    /// Takes full sizes, not the half-side: x = 10, w = 4 gives left 8, right 12.
    /// </summary>
    public void SetCenter(FixFloat x, FixFloat y, FixFloat w, FixFloat h)
    {
        left = x - w / 2;
        right = x + w / 2;
        top = y + h / 2;
        bottom = y - h / 2;
    }

    public readonly FixFloat GetRandomX() => RandomUtil.RandomFloat(left, right);

    /// <summary>
    /// Y grows upward, so bottom is the lower bound.
    /// </summary>
    public readonly FixFloat GetRandomY() => RandomUtil.RandomFloat(bottom, top);

    /// <summary>
    /// A negative size puts left past right, and no x passes.
    /// </summary>
    public readonly bool ContainsX(FixFloat x) => left <= x && x <= right;

    public readonly bool ContainsY(FixFloat y) => bottom <= y && y <= top;

    public readonly bool Contains(FixFloat x, FixFloat y) => ContainsX(x) && ContainsY(y);
}
