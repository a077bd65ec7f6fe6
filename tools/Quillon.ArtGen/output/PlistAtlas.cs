using System.Globalization;
using System.Security;
using System.Text;

namespace Quillon.ArtGen.Output;

/// <summary>
/// The property-list description of a sheet that the skin atlases are read from: "metadata" with the
/// texture's file name and "{W,H}" size, and "frames" with each frame's "{{x,y},{w,h}}" rectangle
/// (top-left origin, pixels) and its rotation flag.
/// </summary>
public static class PlistAtlas
{
    public static string Write(Sheet sheet, string textureFileName)
    {
        var text = new StringBuilder();
        text.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        text.Append("<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n");
        text.Append("<plist version=\"1.0\">\n<dict>\n");
        text.Append("  <key>frames</key>\n  <dict>\n");
        foreach (SheetFrame frame in sheet.Frames)
        {
            text.Append("    <key>").Append(SecurityElement.Escape(frame.Name)).Append("</key>\n    <dict>\n");
            text.Append("      <key>textureRect</key>\n      <string>")
                .Append(Inv("{{{{{0},{1}}},{{{2},{3}}}}}", frame.X, frame.Y, frame.Width, frame.Height)).Append("</string>\n");
            text.Append("      <key>textureRotated</key>\n      <false/>\n");
            text.Append("    </dict>\n");
        }
        text.Append("  </dict>\n");
        text.Append("  <key>metadata</key>\n  <dict>\n");
        text.Append("    <key>realTextureFileName</key>\n    <string>").Append(SecurityElement.Escape(textureFileName)).Append("</string>\n");
        text.Append("    <key>size</key>\n    <string>").Append(Inv("{{{0},{1}}}", sheet.Canvas.Width, sheet.Canvas.Height)).Append("</string>\n");
        text.Append("  </dict>\n</dict>\n</plist>\n");
        return text.ToString();
    }

    private static string Inv(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
