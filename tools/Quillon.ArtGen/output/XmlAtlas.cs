using System.Globalization;
using System.Security;
using System.Text;

namespace Quillon.ArtGen.Output;

/// <summary>
/// The XML description of a classic game atlas: <c>AtlasInfo</c> / <c>dataArray</c> / <c>UVInfo</c>
/// entries in frame order, each with its name, its UV rectangle (0 to 1, origin at the sheet's
/// bottom-left corner) and the pixel size of the quad that shows it.
/// </summary>
public static class XmlAtlas
{
    public static string Write(Sheet sheet)
    {
        double w = sheet.Canvas.Width;
        double h = sheet.Canvas.Height;
        var text = new StringBuilder();
        text.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n");
        text.Append("<AtlasInfo xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n");
        text.Append("  <dataArray>\n");
        foreach (SheetFrame frame in sheet.Frames)
        {
            text.Append("    <UVInfo>\n");
            text.Append("      <name>").Append(SecurityElement.Escape(frame.Name)).Append("</name>\n");
            Number(text, "x", frame.X / w);
            Number(text, "y", (h - frame.Y - frame.Height) / h);
            Number(text, "w", frame.Width / w);
            Number(text, "h", frame.Height / h);
            Number(text, "pngW", frame.Width);
            Number(text, "pngH", frame.Height);
            text.Append("    </UVInfo>\n");
        }
        text.Append("  </dataArray>\n</AtlasInfo>\n");
        return text.ToString();
    }

    private static void Number(StringBuilder text, string element, double value) =>
        text.Append("      <").Append(element).Append('>')
            .Append(((float)value).ToString("R", CultureInfo.InvariantCulture))
            .Append("</").Append(element).Append(">\n");
}
