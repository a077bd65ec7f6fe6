namespace Quillon.ArtGen.Drawing;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Rgba(double R, double G, double B, double A = 1)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        string digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new ArgumentException("colour \"" + hex + "\" is not #RRGGBB or #RRGGBBAA", nameof(hex));
        }
        double Channel(int i) => Convert.ToInt32(digits.Substring(i * 2, 2), 16) / 255.0;
        return new Rgba(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : 1);
    }

    public Rgba WithAlpha(double alpha) => this with { A = alpha };

    /// <summary>The colour moved toward <paramref name="other"/> by <paramref name="t"/> (0 keeps it, 1 gives the other).</summary>
    public Rgba Mix(Rgba other, double t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    public Rgba Lighter(double t) => Mix(White.WithAlpha(A), t);

    public Rgba Darker(double t) => Mix(Black.WithAlpha(A), t);
}
