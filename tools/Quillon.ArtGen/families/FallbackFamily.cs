using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The one picture drawn in place of any art path that has no file ("art/missing"): a grey and
/// magenta checker with a question mark, plain to spot on screen.
/// </summary>
public sealed class FallbackFamily : IArtFamily
{
    public const string Asset = "art/missing";

    public void Generate(ArtSet set)
    {
        var c = new Canvas(64, 64);
        Rgba grey = Rgba.Hex("#3A3F58");
        Rgba magenta = Rgba.Hex("#FF3EC8");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                c.Set(x, y, (x / 16 + y / 16) % 2 == 0 ? grey : magenta);
            }
        }
        c.Draw(new CircleShape(32, 32, 20), Palette.Paper, Palette.Ink, 2);
        PixelFont.Draw(c, "?", 32, 32, 4, Palette.Ink, Palette.Ink, 0);
        set.Picture(Asset, c, "fallback");
    }
}
