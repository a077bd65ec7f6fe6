/*
 * Turns the XML text of a property list into a texture name, a sheet size and a list of frame
 * rectangles. Parse pairs the alternating key and value elements of a dict through Entries, looks
 * fields up by name through Pairs, and reads brace-wrapped number lists with Numbers. A missing
 * key or a non-integer number throws, so a malformed sheet gives no partial result.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Quillon.ArtGen.Tests.Families;

/// <summary>Reads a sheet's property-list description the way the skin atlases are read: size, texture name, frame rectangles.</summary>
public sealed record PlistFrames(string TextureName, int Width, int Height, IReadOnlyList<(string Name, (int X, int Y, int W, int H, bool Rotated) Rect)> Frames)
{
    public static PlistFrames Parse(string text)
    {
        XElement root = XDocument.Parse(text).Root!.Element("dict")!;
        Dictionary<string, XElement> top = Pairs(root);
        Dictionary<string, XElement> metadata = Pairs(top["metadata"]);
        int[] size = Numbers(metadata["size"].Value);
        var frames = new List<(string, (int, int, int, int, bool))>();
        // Entries keeps document order, which callers that check cells by position rely on.
        foreach ((string name, XElement value) in Entries(top["frames"]))
        {
            Dictionary<string, XElement> frame = Pairs(value);
            int[] rect = Numbers(frame["textureRect"].Value);
            // A property-list boolean is an empty element named true or false, so the element's
            // name carries the answer.
            frames.Add((name, (rect[0], rect[1], rect[2], rect[3], frame["textureRotated"].Name.LocalName == "true")));
        }
        return new PlistFrames(metadata["realTextureFileName"].Value, size[0], size[1], frames);
    }

    /// <summary>The key and value elements of a dictionary, in document order.</summary>
    private static List<KeyValuePair<string, XElement>> Entries(XElement dict)
    {
        var elements = dict.Elements().ToList();
        var pairs = new List<KeyValuePair<string, XElement>>();
        // A last key without a value is ignored, and an empty dict gives no pairs.
        for (int i = 0; i + 1 < elements.Count; i += 2)
        {
            pairs.Add(new(elements[i].Value, elements[i + 1]));
        }
        return pairs;
    }

    /// <summary>
    /// A key that occurs twice throws here.
    /// </summary>
    private static Dictionary<string, XElement> Pairs(XElement dict) => Entries(dict).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    /// <summary>
    /// With the braces gone, "{{0,32},{16,16}}" becomes 0, 32, 16, 16.
    /// </summary>
    private static int[] Numbers(string text) =>
        text.Replace("{", "").Replace("}", "").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
}
