namespace Quillon.ArtGen.Drawing;

/// <summary>The colours of one look: a base with its lighter and darker shades, an accent and the outline.</summary>
public sealed record Theme(string Name, Rgba Base, Rgba Light, Rgba Dark, Rgba Accent)
{
    public Rgba Outline => Dark.Darker(0.45);

    public static Theme Of(string name, string baseHex, string lightHex, string darkHex, string accentHex) =>
        new(name, Rgba.Hex(baseHex), Rgba.Hex(lightHex), Rgba.Hex(darkHex), Rgba.Hex(accentHex));
}
