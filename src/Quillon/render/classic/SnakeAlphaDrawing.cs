using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// The drawn opacity of a hiding-suit wearer, worked out from its turn-stepped animation: two blinks while
/// preparing, then fades between whole, half (its own side, or an opponent who came close) and none. Drawing only:
/// which side the watcher is on differs between clients, so no rule and no state hash reads it.
/// </summary>
public static class SnakeAlphaDrawing
{
    extension(SnakeAlphaInfo info)
    {
        /// <summary>The opacity at the current turn of the running step; the resting opacity when none runs.</summary>
        public float GetSnakeAlpha()
        {
            int f = info.colorFrame;
            int s = info.stepAnimFrame;
            switch (info.animStep)
            {
                case AlphaAnimStep.InPrepare:
                    return PrepareAlpha(f, info.prepareAnimFrame);
                case AlphaAnimStep.InHiding:
                    return Fade(info.startAlpha, info.startAlpha - (info.startAlpha - info.HidingTarget) * f / Math.Max(1, s), f, s);
                case AlphaAnimStep.InExpose:
                    return Fade(info.startAlpha, SnakeAlphaInfo.Translucent * f / Math.Max(1, s), f, s);
                case AlphaAnimStep.InNormal:
                    float start = info.startAlpha;
                    return s <= 0 ? start : start + (1f - start) * f / s;
                default:
                    return (float)info.startAlpha;
            }
        }

        /// <summary>White at the drawn opacity: the tint the wearer's body and shield take.</summary>
        public Color GetSnakeColor() => new(1f, 1f, 1f, info.GetSnakeAlpha());
    }

    // Two blinks over four quarters of P turns: down, up, down, up.
    private static float PrepareAlpha(int f, int p)
    {
        if (p <= 0)
        {
            return 1f;
        }
        float q = p;
        if (f < p)
        {
            return 1f - f / q;
        }
        if (f < 2 * p)
        {
            return (f - p) / q;
        }
        if (f < 3 * p)
        {
            return 1f - (f - 2 * p) / q;
        }
        return f < 4 * p ? (f - 3 * p) / q : 1f;
    }

    private static float Fade(FixFloat start, FixFloat value, int f, int s) => s <= 0 ? (float)start : (float)value;
}
