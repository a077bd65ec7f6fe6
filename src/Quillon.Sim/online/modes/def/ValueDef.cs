/*
 * Offers the same point, -100000 on each axis, in several vector types, so code can park a thing
 * there or test for it without converting. A change to one value belongs in all of them.
 */
using LibBase.MathLite.Decimal;
using Quillon.Engine;
using Quillon.Framework;

namespace NGame.Def;

/// <summary>Positions far outside every map, used to park or mark hidden things.</summary>
public static class ValueDef
{
    [DrawingOnly] public static readonly Vector3 HiddenVec3 = new(-100000, -100000, -100000);
    [DrawingOnly] public static readonly Vector2 HiddenVec2 = new(-100000, -100000);
    public static readonly DVec3Int HiddenDVecInt3 = new(-100000, -100000, -100000);
    public static readonly DVec2Int HiddenDVecInt2 = new(-100000, -100000);
    public static readonly DVec3 HiddenDVec3 = new(-100000, -100000, -100000);
    public static readonly DVec2 HiddenDVec2 = new(-100000, -100000);
}
