using System.Drawing;

namespace LibBase.Extension;

public static class RectExtension
{
    /// <summary><paramref name="dst"/> lies inside <paramref name="src"/>, edges included.</summary>
    public static bool Contains(RectangleF src, RectangleF dst) =>
        src.X <= dst.X
        && src.X + src.Width >= dst.X + dst.Width
        && src.Y <= dst.Y
        && src.Y + src.Height >= dst.Y + dst.Height;
}
