/*
 * Offers the easing curves under this namespace's own Ease type and holds no formulas: each method
 * passes its argument unchanged to the method of the same name in CGraphic.Animation.Easing. The
 * alias is needed because that class shares its simple name with this one. Only Get and GetFix
 * convert anything, turning the curve's number into the other enumeration, so ranges, end points
 * and rounding are all decided by the class called.
 */
using LibBase.MathLite.FixMath;
using OnlineEasing = CGraphic.Animation.Easing;

namespace GraphicOwn.Animation;

/// <summary>
/// The 3D game's easing curves: the same curves as the online copy, under the 3D game's own curve
/// enumeration, so that neither family depends on the other's curve names.
/// </summary>
public static class Easing
{
    /// <summary>
    /// The cast goes by number, not by name. The two enumerations must therefore give each curve
    /// the same number; if one is reordered alone, another curve is chosen without an error. A
    /// number the other side does not know gives t back.
    /// </summary>
    public static float Get(Ease type, float t) => OnlineEasing.Get((CGraphic.Animation.Ease)(int)type, t);

    /// <summary>
    /// Relies on the same matching numbers as Get.
    /// </summary>
    public static FixFloat GetFix(Ease type, FixFloat t) => OnlineEasing.GetFix((CGraphic.Animation.Ease)(int)type, t);

    public static float linear(float t) => OnlineEasing.linear(t);

    /// <summary>
    /// The argument's type alone picks between the float and fixed-point versions, so a float
    /// passed by mistake may quietly run the other arithmetic.
    /// </summary>
    public static FixFloat linear(FixFloat t) => OnlineEasing.linear(t);

    public static float inBack(float t) => OnlineEasing.inBack(t);

    public static FixFloat inBack(FixFloat t) => OnlineEasing.inBack(t);

    public static float inBounce(float t) => OnlineEasing.inBounce(t);

    public static FixFloat inBounce(FixFloat t) => OnlineEasing.inBounce(t);

    /// <summary>
    /// Needs t within -1..1, or the float result is NaN.
    /// </summary>
    public static float inCirc(float t) => OnlineEasing.inCirc(t);

    public static FixFloat inCirc(FixFloat t) => OnlineEasing.inCirc(t);

    public static float inCubic(float t) => OnlineEasing.inCubic(t);

    public static FixFloat inCubic(FixFloat t) => OnlineEasing.inCubic(t);

    /// <summary>
    /// Swings to both sides of zero, so the result can be negative along the way.
    /// </summary>
    public static float inElastic(float t) => OnlineEasing.inElastic(t);

    public static FixFloat inElastic(FixFloat t) => OnlineEasing.inElastic(t);

    public static float inExpo(float t) => OnlineEasing.inExpo(t);

    public static FixFloat inExpo(FixFloat t) => OnlineEasing.inExpo(t);

    public static float inQuad(float t) => OnlineEasing.inQuad(t);

    public static FixFloat inQuad(FixFloat t) => OnlineEasing.inQuad(t);

    /// <summary>
    /// Starts slowly: t = 0.5 has covered only 0.0625 of the way.
    /// </summary>
    public static float inQuart(float t) => OnlineEasing.inQuart(t);

    public static FixFloat inQuart(FixFloat t) => OnlineEasing.inQuart(t);

    public static float inQuint(float t) => OnlineEasing.inQuint(t);

    public static FixFloat inQuint(FixFloat t) => OnlineEasing.inQuint(t);

    public static float inSine(float t) => OnlineEasing.inSine(t);

    public static FixFloat inSine(FixFloat t) => OnlineEasing.inSine(t);

    /// <summary>
    /// Passes 1 before it ends, so do not use the result as a bounded fraction.
    /// </summary>
    public static float outBack(float t) => OnlineEasing.outBack(t);

    public static FixFloat outBack(FixFloat t) => OnlineEasing.outBack(t);

    /// <summary>
    /// Touches 1 several times before t = 1; reaching 1 does not mean the motion is over.
    /// </summary>
    public static float outBounce(float t) => OnlineEasing.outBounce(t);

    public static FixFloat outBounce(FixFloat t) => OnlineEasing.outBounce(t);

    public static float outCirc(float t) => OnlineEasing.outCirc(t);

    public static FixFloat outCirc(FixFloat t) => OnlineEasing.outCirc(t);

    public static float outCubic(float t) => OnlineEasing.outCubic(t);

    public static FixFloat outCubic(FixFloat t) => OnlineEasing.outCubic(t);

    public static float outElastic(float t) => OnlineEasing.outElastic(t);

    public static FixFloat outElastic(FixFloat t) => OnlineEasing.outElastic(t);

    /// <summary>
    /// Gives t itself when t is within about a millionth of 1.
    /// </summary>
    public static float outExpo(float t) => OnlineEasing.outExpo(t);

    public static FixFloat outExpo(FixFloat t) => OnlineEasing.outExpo(t);

    public static float outQuad(float t) => OnlineEasing.outQuad(t);

    public static FixFloat outQuad(FixFloat t) => OnlineEasing.outQuad(t);

    public static float outQuart(float t) => OnlineEasing.outQuart(t);

    public static FixFloat outQuart(FixFloat t) => OnlineEasing.outQuart(t);

    /// <summary>
    /// Fast at first: t = 0.5 already gives 1 - 1/32 = 0.96875.
    /// </summary>
    public static float outQuint(float t) => OnlineEasing.outQuint(t);

    public static FixFloat outQuint(FixFloat t) => OnlineEasing.outQuint(t);

    public static float outSine(float t) => OnlineEasing.outSine(t);

    public static FixFloat outSine(FixFloat t) => OnlineEasing.outSine(t);

    public static float inOutBack(float t) => OnlineEasing.inOutBack(t);

    public static FixFloat inOutBack(FixFloat t) => OnlineEasing.inOutBack(t);

    public static float inOutBounce(float t) => OnlineEasing.inOutBounce(t);

    public static FixFloat inOutBounce(FixFloat t) => OnlineEasing.inOutBounce(t);

    public static float inOutCirc(float t) => OnlineEasing.inOutCirc(t);

    public static FixFloat inOutCirc(FixFloat t) => OnlineEasing.inOutCirc(t);

    public static float inOutCubic(float t) => OnlineEasing.inOutCubic(t);

    public static FixFloat inOutCubic(FixFloat t) => OnlineEasing.inOutCubic(t);

    public static float inOutElastic(float t) => OnlineEasing.inOutElastic(t);

    public static FixFloat inOutElastic(FixFloat t) => OnlineEasing.inOutElastic(t);

    public static float inOutExpo(float t) => OnlineEasing.inOutExpo(t);

    public static FixFloat inOutExpo(FixFloat t) => OnlineEasing.inOutExpo(t);

    /// <summary>
    /// Symmetric about the middle: 0.125 at t = 0.25 and 0.875 at t = 0.75.
    /// </summary>
    public static float inOutQuad(float t) => OnlineEasing.inOutQuad(t);

    public static FixFloat inOutQuad(FixFloat t) => OnlineEasing.inOutQuad(t);

    public static float inOutQuart(float t) => OnlineEasing.inOutQuart(t);

    public static FixFloat inOutQuart(FixFloat t) => OnlineEasing.inOutQuart(t);

    public static float inOutQuint(float t) => OnlineEasing.inOutQuint(t);

    public static FixFloat inOutQuint(FixFloat t) => OnlineEasing.inOutQuint(t);

    /// <summary>
    /// One cosine covers the whole range without a branch; t = 0.25 gives about 0.146.
    /// </summary>
    public static float inOutSine(float t) => OnlineEasing.inOutSine(t);

    public static FixFloat inOutSine(FixFloat t) => OnlineEasing.inOutSine(t);
}
