/*
 * Computes easing curves twice over, once for float and once for FixFloat, with Get and GetFix
 * choosing a curve by its Ease value. Apart from linear, the curves come in threes that must stay
 * in step: the out curve is the in curve mirrored, 1 - in(1 - t), and the in-out curve runs the in
 * curve at half size up to t = 0.5 and the out curve at half size from there. Nothing mutable is
 * shared, so calls need no order. GraphicOwn.Animation.Easing forwards to these methods, so a
 * change here shows there too.
 */
using LibBase.MathLite.FixMath;

namespace CGraphic.Animation;

/// <summary>
/// Easing curves: the fraction of the way covered at the normalised time t, in single precision and in
/// fixed point. t is not clamped; an unknown curve gives t back.
/// </summary>
public static class Easing
{
    private const float Pi = 3.14159274f;
    private const float HalfPi = 1.57079637f;
    /// <summary>
    /// 6.5π is three and a quarter turns, so the sine is exactly at its peak of 1 when t = 1. That
    /// is what lets the elastic curves land on 1; another multiple would miss the end point unless
    /// it also stops at a peak.
    /// </summary>
    private const float Elastic = 6.5f * Pi;

    private static readonly FixFloat fixHalf = FixFloat.Half;
    /// <summary>
    /// The same angle as Elastic, written as 13 times half of π; change the two together.
    /// </summary>
    private static readonly FixFloat fixElastic = 13 * (FixFloat.Pi * FixFloat.Half);
    private static readonly FixFloat two = new(2);

    /// <summary>
    /// The plain powers and OutQuad are written out here as well as in their named methods, so a
    /// change to one of those curves has to be made in both places.
    /// </summary>
    public static float Get(Ease type, float t) => type switch
    {
        Ease.Linear => t,
        Ease.InBack => inBack(t),
        Ease.InBounce => inBounce(t),
        Ease.InCirc => inCirc(t),
        Ease.InCubic => t * t * t,
        Ease.InElastic => inElastic(t),
        Ease.InExpo => inExpo(t),
        Ease.InQuad => t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InSine => inSine(t),
        Ease.OutBack => outBack(t),
        Ease.OutBounce => outBounce(t),
        Ease.OutCirc => outCirc(t),
        Ease.OutCubic => outCubic(t),
        Ease.OutElastic => outElastic(t),
        Ease.OutExpo => outExpo(t),
        Ease.OutQuad => -t * (t - 2f),
        Ease.OutQuart => outQuart(t),
        Ease.OutQuint => outQuint(t),
        Ease.OutSine => outSine(t),
        Ease.InOutBack => inOutBack(t),
        Ease.InOutBounce => inOutBounce(t),
        Ease.InOutCirc => inOutCirc(t),
        Ease.InOutCubic => inOutCubic(t),
        Ease.InOutElastic => inOutElastic(t),
        Ease.InOutExpo => inOutExpo(t),
        Ease.InOutQuad => inOutQuad(t),
        Ease.InOutQuart => inOutQuart(t),
        Ease.InOutQuint => inOutQuint(t),
        Ease.InOutSine => inOutSine(t),
        _ => t,
    };

    /// <summary>
    /// Unlike Get, this calls a named method for each curve, and the FixFloat argument selects the
    /// fixed-point overload.
    /// </summary>
    public static FixFloat GetFix(Ease type, FixFloat t) => type switch
    {
        Ease.Linear => linear(t),
        Ease.InBack => inBack(t),
        Ease.InBounce => inBounce(t),
        Ease.InCirc => inCirc(t),
        Ease.InCubic => inCubic(t),
        Ease.InElastic => inElastic(t),
        Ease.InExpo => inExpo(t),
        Ease.InQuad => inQuad(t),
        Ease.InQuart => inQuart(t),
        Ease.InQuint => inQuint(t),
        Ease.InSine => inSine(t),
        Ease.OutBack => outBack(t),
        Ease.OutBounce => outBounce(t),
        Ease.OutCirc => outCirc(t),
        Ease.OutCubic => outCubic(t),
        Ease.OutElastic => outElastic(t),
        Ease.OutExpo => outExpo(t),
        Ease.OutQuad => outQuad(t),
        Ease.OutQuart => outQuart(t),
        Ease.OutQuint => outQuint(t),
        Ease.OutSine => outSine(t),
        Ease.InOutBack => inOutBack(t),
        Ease.InOutBounce => inOutBounce(t),
        Ease.InOutCirc => inOutCirc(t),
        Ease.InOutCubic => inOutCubic(t),
        Ease.InOutElastic => inOutElastic(t),
        Ease.InOutExpo => inOutExpo(t),
        Ease.InOutQuad => inOutQuad(t),
        Ease.InOutQuart => inOutQuart(t),
        Ease.InOutQuint => inOutQuint(t),
        Ease.InOutSine => inOutSine(t),
        _ => t,
    };

    public static float linear(float t) => t;

    /// <summary>
    /// Dips below zero before it rises: t = 0.5 gives 0.125 - 0.5 = -0.375. Callers must accept
    /// results outside 0..1.
    /// </summary>
    public static float inBack(float t) => t * t * t - t * MathF.Sin(t * Pi);

    /// <summary>
    /// For bounces the out curve is the one spelled out, and this one is its mirror.
    /// </summary>
    public static float inBounce(float t) => 1f - outBounce(1f - t);

    /// <summary>
    /// Real only for t in -1..1; beyond that the root's argument is negative and the float result
    /// is NaN.
    /// </summary>
    public static float inCirc(float t) => 1f - MathF.Sqrt(1f - t * t);

    public static float inCubic(float t) => t * t * t;

    /// <summary>
    /// The power grows from about 0.001 to 1 and so swells the swings towards the end; the sine
    /// makes the start exactly 0.
    /// </summary>
    public static float inElastic(float t) => MathF.Sin(Elastic * t) * MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// The power never reaches zero: at t = 0 it would give 2^-10, about 0.00098. Returning t makes
    /// the start exact. Against 0 the relative tolerance cannot match, so only zero and the very
    /// tiniest floats take this path.
    /// </summary>
    public static float inExpo(float t) => Approximately(t, 0f) ? t : MathF.Pow(2f, 10f * (t - 1f));

    public static float inQuad(float t) => t * t;

    public static float inQuart(float t) => t * t * t * t;

    public static float inQuint(float t) => t * t * t * t * t;

    public static float inSine(float t) => MathF.Sin((t - 1f) * HalfPi) + 1f;

    /// <summary>
    /// Mirrors the dip into an overshoot: t = 0.5 gives 1.375 before the curve settles back to 1.
    /// </summary>
    public static float outBack(float t) => 1f - inBack(1f - t);

    /// <summary>
    /// Four parabolas that meet at height 1, at t = 4/11, 8/11 and 0.9. The limits and coefficients
    /// belong together: altering one alone makes the curve jump at a join.
    /// </summary>
    public static float outBounce(float t)
    {
        if (t < 0.363636374f)
        {
            return t * 121f * t * 0.0625f;
        }
        if (t < 0.727272749f)
        {
            // Second arc: starts at 1, falls to 0.7 at t = 6/11 and is back at 1 at t = 8/11.
            return 9.075f * t * t - 9.9f * t + 3.4f;
        }
        if (t < 0.9f)
        {
            // Third arc, shallower: its lowest point is about 0.91, near t = 0.814.
            return 12.0664816f * t * t - 19.635458f * t + 8.8980608f;
        }
        // Last arc: 0.973 at t = 0.95, then 1 at t = 1.
        return 10.8f * t * t - 20.52f * t + 10.72f;
    }

    public static float outCirc(float t) => MathF.Sqrt((2f - t) * t);

    public static float outCubic(float t)
    {
        float f = t - 1f;
        return f * f * f + 1f;
    }

    /// <summary>
    /// At t = 0 the sine is -1 and the power 1, so the sum is 0; at t = 1 the angle is -13π, whose
    /// sine is 0, which leaves 1.
    /// </summary>
    public static float outElastic(float t) => MathF.Sin(-Elastic * (t + 1f)) * MathF.Pow(2f, -10f * t) + 1f;

    /// <summary>
    /// Without the end test t = 1 would give 1 - 2^-10, about 0.999, and the motion would stop
    /// short.
    /// </summary>
    public static float outExpo(float t) => Approximately(t, 1f) ? t : 1f - MathF.Pow(2f, -10f * t);

    public static float outQuad(float t) => -t * (t - 2f);

    public static float outQuart(float t)
    {
        float f = t - 1f;
        // The last factor is 1 - t rather than f, which turns the sign: the result is 1 - f⁴. A
        // fourth f would rise above 1 instead.
        return f * f * f * (1f - t) + 1f;
    }

    public static float outQuint(float t)
    {
        float f = t - 1f;
        return f * f * f * f * f + 1f;
    }

    public static float outSine(float t) => MathF.Sin(t * HalfPi);

    /// <summary>
    /// The second half is outBack(2t - 1) written out. The curve leaves 0..1 on both sides: -0.1875
    /// at t = 0.25 and 1.1875 at t = 0.75.
    /// </summary>
    public static float inOutBack(float t) =>
        t < 0.5f ? 0.5f * inBack(2f * t) : 0.5f * (1f - inBack(1f - (2f * t - 1f))) + 0.5f;

    public static float inOutBounce(float t) =>
        t < 0.5f ? 0.5f * (1f - outBounce(1f - 2f * t)) : 0.5f * outBounce(2f * t - 1f) + 0.5f;

    /// <summary>
    /// The second root's argument is 0 at t = 0.5 and 1 at t = 1, so the halves meet at 0.5.
    /// Outside 0..1 one of the roots goes negative.
    /// </summary>
    public static float inOutCirc(float t) =>
        t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * (t * t))) : 0.5f * (MathF.Sqrt(-(2f * t - 3f) * (2f * t - 1f)) + 1f);

    public static float inOutCubic(float t)
    {
        if (t < 0.5f)
        {
            return 4f * t * t * t;
        }
        // f runs from -1 to 0 over the second half, so the result climbs from 0.5 to 1.
        float f = 2f * t - 2f;
        return 0.5f * f * f * f + 1f;
    }

    /// <summary>
    /// Both halves give 0.5 at the middle: the first tends to 0.5 · 1 · 1, the second starts at 0.5
    /// · (-1 + 2).
    /// </summary>
    public static float inOutElastic(float t) =>
        t < 0.5f
            ? 0.5f * MathF.Sin(Elastic * (2f * t)) * MathF.Pow(2f, 10f * (2f * t - 1f))
            : 0.5f * (MathF.Sin(-Elastic * (2f * t - 1f + 1f)) * MathF.Pow(2f, -10f * (2f * t - 1f)) + 2f);

    public static float inOutExpo(float t)
    {
        // Both ends need the exact value, since the powers would leave an error of about 0.0005 at
        // each.
        if (Approximately(t, 0f) || Approximately(t, 1f))
        {
            return t;
        }
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : -0.5f * MathF.Pow(2f, -20f * t + 10f) + 1f;
    }

    public static float inOutQuad(float t) => t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;

    public static float inOutQuart(float t)
    {
        if (t < 0.5f)
        {
            return 8f * t * t * t * t;
        }
        float f = t - 1f;
        // f is t - 1 here, from -0.5 to 0, hence the factor 8: at t = 0.5 it gives 1 - 8 · 0.0625
        // = 0.5.
        return -8f * f * f * f * f + 1f;
    }

    public static float inOutQuint(float t)
    {
        if (t < 0.5f)
        {
            return 16f * t * t * t * t * t;
        }
        float f = 2f * t - 2f;
        return 0.5f * f * f * f * f * f + 1f;
    }

    public static float inOutSine(float t) => 0.5f * (1f - MathF.Cos(t * Pi));

    /// <summary>
    /// From here on come the fixed-point twins. They follow the same formulas, but steps may be
    /// grouped differently, and since fixed-point steps round, regrouping them can change the last
    /// bits.
    /// </summary>
    public static FixFloat linear(FixFloat t) => t;

    public static FixFloat inBack(FixFloat t) => t * t * t - t * FixMath.Sin(t * FixFloat.Pi);

    public static FixFloat inBounce(FixFloat t) => FixFloat.One - outBounce(FixFloat.One - t);

    public static FixFloat inCirc(FixFloat t) => FixFloat.One - FixFloat.Sqrt(FixFloat.One - t * t);

    public static FixFloat inCubic(FixFloat t) => t * t * t;

    public static FixFloat inElastic(FixFloat t) => FixMath.Sin(fixElastic * t) * FixFloat.Pow(two, 10 * (t - 1));

    public static FixFloat inExpo(FixFloat t) => Approximately(t, 0f) ? t : FixFloat.Pow(two, 10 * (t - 1));

    public static FixFloat inQuad(FixFloat t) => t * t;

    public static FixFloat inQuart(FixFloat t) => t * t * t * t;

    public static FixFloat inQuint(FixFloat t) => t * t * t * t * t;

    public static FixFloat inSine(FixFloat t) => FixMath.Sin((t - 1) * (FixFloat.Pi * fixHalf)) + 1;

    public static FixFloat outBack(FixFloat t) => FixFloat.One - inBack(FixFloat.One - t);

    public static FixFloat outBounce(FixFloat t)
    {
        if (t < new FixFloat(0.363636374f))
        {
            // Multiplies by 121 before dividing by 16, the same 7.5625 · t² as the float arc.
            return 121 * t * t / 16;
        }
        if (t < new FixFloat(0.727272749f))
        {
            return 9.075f * t * t - 9.9f * t + new FixFloat(3.4f);
        }
        if (t < new FixFloat(0.9f))
        {
            return 12.0664816f * t * t - 19.635458f * t + new FixFloat(8.8980608f);
        }
        return 10.8f * t * t - 20.52f * t + new FixFloat(10.72f);
    }

    public static FixFloat outCirc(FixFloat t) => FixFloat.Sqrt((2 - t) * t);

    /// <summary>
    /// t - 1 is negative on the way, and an odd power keeps that sign, so the in curve can be
    /// reused directly.
    /// </summary>
    public static FixFloat outCubic(FixFloat t) => inCubic(t - 1) + 1;

    public static FixFloat outElastic(FixFloat t) => FixMath.Sin(-fixElastic * (t + 1)) * FixFloat.Pow(two, -10 * t) + 1;

    public static FixFloat outExpo(FixFloat t) => Approximately(t, 1f) ? t : FixFloat.One - FixFloat.Pow(two, -10 * t);

    public static FixFloat outQuad(FixFloat t) => -t * (t - 2);

    public static FixFloat outQuart(FixFloat t)
    {
        FixFloat f = t - 1;
        return f * f * f * (FixFloat.One - t) + 1;
    }

    public static FixFloat outQuint(FixFloat t) => inQuint(t - 1) + 1;

    public static FixFloat outSine(FixFloat t) => FixMath.Sin(t * (FixFloat.Pi * fixHalf));

    public static FixFloat inOutBack(FixFloat t) =>
        t < fixHalf ? fixHalf * inBack(2 * t) : fixHalf * (FixFloat.One - inBack(FixFloat.One - (2 * t - 1))) + fixHalf;

    public static FixFloat inOutBounce(FixFloat t) =>
        t < fixHalf ? fixHalf * (FixFloat.One - outBounce(FixFloat.One - 2 * t)) : fixHalf * outBounce(2 * t - 1) + fixHalf;

    public static FixFloat inOutCirc(FixFloat t) =>
        t < fixHalf
            ? fixHalf * (FixFloat.One - FixFloat.Sqrt(FixFloat.One - 4 * (t * t)))
            : fixHalf * (FixFloat.Sqrt(-(2 * t - 3) * (2 * t - 1)) + 1);

    public static FixFloat inOutCubic(FixFloat t) => t < fixHalf ? 4 * inCubic(t) : fixHalf * inCubic(2 * t - 2) + 1;

    public static FixFloat inOutElastic(FixFloat t) =>
        t < fixHalf
            ? fixHalf * FixMath.Sin(fixElastic * (2 * t)) * FixFloat.Pow(two, 10 * (2 * t - 1))
            : fixHalf * (FixMath.Sin(-fixElastic * (2 * t - 1 + 1)) * FixFloat.Pow(two, -10 * (2 * t - 1)) + 2);

    public static FixFloat inOutExpo(FixFloat t)
    {
        // The end points have to be caught before the choice of half, as neither power reaches 0
        // or 1 there.
        if (Approximately(t, 0f) || Approximately(t, 1f))
        {
            return t;
        }
        return t < fixHalf ? fixHalf * FixFloat.Pow(two, 20 * t - 10) : -fixHalf * FixFloat.Pow(two, -20 * t + 10) + 1;
    }

    public static FixFloat inOutQuad(FixFloat t) => t < fixHalf ? 2 * t * t : -2 * t * t + 4 * t - 1;

    /// <summary>
    /// An even power loses the sign of t - 1, so the second half subtracts it from 1; the cubic and
    /// quintic forms add instead.
    /// </summary>
    public static FixFloat inOutQuart(FixFloat t) => t < fixHalf ? 8 * inQuart(t) : -8 * inQuart(t - 1) + 1;

    public static FixFloat inOutQuint(FixFloat t) => t < fixHalf ? 16 * inQuint(t) : fixHalf * inQuint(2 * t - 2) + 1;

    public static FixFloat inOutSine(FixFloat t) => fixHalf * (FixFloat.One - FixMath.Cos(t * FixFloat.Pi));

    // The fixed-point curves test their end points on the float value of t, as the float curves do.
    private static bool Approximately(FixFloat t, float b) => Approximately((float)t, b);

    /// <summary>|b − a| below a millionth of the larger magnitude, or below eight times the smallest positive float.</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
