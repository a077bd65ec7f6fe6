/*
 * Holds a colour as four floats and works on it component by component, alpha included. Results
 * are not clamped, so sums and products can leave the 0 to 1 range and keep their excess until
 * something such as the conversion to Color32 cuts it off. RGBToHSV and HSVToRGB undo each other
 * for components within 0 to 1, except that alpha is not carried through and comes back as 1.
 */
using System.Globalization;

namespace Quillon.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Not pure red plus green: the green part is 235/255 and the blue part 4/255.
    /// </summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Hue, saturation and value of a colour's red, green and blue, each 0 to 1.</summary>
    public static void RGBToHSV(Color rgb, out float H, out float S, out float V)
    {
        float max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        float delta = max - min;
        V = max;
        // Black has max 0, so the test avoids 0/0 and gives it saturation 0.
        S = max > 0f ? delta / max : 0f;
        // Greys have no hue, so 0 is reported; leaving here also keeps delta from being a zero
        // divisor below.
        if (delta <= 0f)
        {
            H = 0f;
            return;
        }
        float h;
        if (max == rgb.r)
        {
            // Lies between -1 and 1, and is negative when blue exceeds green. Adding 6 moves it to
            // the end of the circle: (1, 0, 0.5) gives -0.5, then 5.5, so H is about 0.917.
            h = (rgb.g - rgb.b) / delta;
            if (h < 0f)
            {
                h += 6f;
            }
        }
        else if (max == rgb.g)
        {
            h = (rgb.b - rgb.r) / delta + 2f;
        }
        else
        {
            h = (rgb.r - rgb.g) / delta + 4f;
        }
        H = h / 6f;
    }

    /// <summary>The opaque colour of a hue, saturation and value, each 0 to 1 (hue wraps round).</summary>
    public static Color HSVToRGB(float H, float S, float V)
    {
        // Subtracting the floor wraps any finite hue, so -0.25 becomes 0.75 and 1 becomes 0.
        float h = (H - MathF.Floor(H)) * 6f;
        // A tiny negative hue can round to exactly 1 after wrapping, making h 6; the remainder
        // sends it to sector 0, red, instead of the last arm.
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        // Within a sector p is the lowest component, q falls and t rises as f grows. Hue 0.25 with
        // S and V at 1 gives h 1.5, sector 1 and f 0.5, hence (0.5, 1, 0).
        float p = V * (1f - S), q = V * (1f - S * f), t = V * (1f - S * (1f - f));
        return sector switch
        {
            0 => new Color(V, t, p, 1f),
            1 => new Color(q, V, p, 1f),
            2 => new Color(p, V, t, 1f),
            3 => new Color(p, q, V, 1f),
            4 => new Color(t, p, V, 1f),
            _ => new Color(V, p, q, 1f),
        };
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);

    public static Color operator /(Color a, float f) => new(a.r / f, a.g / f, a.b / f, a.a / f);

    public static bool operator ==(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;

    public static bool operator !=(Color a, Color b) => !(a == b);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);

    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Unlike ==, float.Equals treats NaN as equal to NaN, so a colour holding NaN still equals
    /// itself here.
    /// </summary>
    public readonly bool Equals(Color other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);
}
