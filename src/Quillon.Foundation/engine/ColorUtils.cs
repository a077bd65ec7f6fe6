using Quillon.Engine;

namespace LibBase.Utils;

public static class ColorUtils
{
    /// <summary>The colour of an HTML colour text such as "#6BFCFF"; a text that does not parse gives all zeros.</summary>
    public static Color CovertColorFromString(string? color) =>
        ColorUtility.TryParseHtmlString(color, out Color parsed) ? parsed : new Color(0f, 0f, 0f, 0f);
}
