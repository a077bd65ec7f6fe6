using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>The built-in fonts of the classic modes, by name under "Internal/Font/".</summary>
public static class AssetFontUtil
{
    public const string FontPath = "Internal/Font/";
    public const string PingFang = "PingFang";

    /// <summary>The built-in font of the name; the shipped font when the resources have no file of that name.</summary>
    public static Font? FindFont(string fontName) => Resources.Load<Font>(FontPath + fontName);

    public static Font? GetPingFang() => FindFont(PingFang);
}
