using System.Globalization;
using LibBase.CDebug;

namespace Quillon.Render;

/// <summary>Reads and parses the property-list description (layout) of a picture sheet.</summary>
public static class AtlasHelper
{
    private const string TAG = "AtlasHelper";

    /// <summary>
    /// The layout of the sheet at <paramref name="asset"/> (a path in the assets folder without extension), read
    /// from "asset.plist"; none when there is no assets folder, no such file, it cannot be read (logged) or it does
    /// not parse.
    /// </summary>
    public static AtlasEntity? ReadAssetLayout(string asset)
    {
        string? root = Quillon.Engine.Framework.AssetFolder.Path;
        if (root == null)
        {
            return null;
        }
        string file = Path.Combine(root, asset + ".plist");
        try
        {
            return File.Exists(file) ? parseAtlasEntity(File.ReadAllText(file)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "cannot read \"" + file + "\": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The sheet described by <paramref name="text"/>, or none: when "frames" is missing, or when the text is not
    /// a property list, "metadata" or "size" is missing, the size is not two whole numbers above 0, or a frame
    /// lacks "textureRotated" or has a rectangle number that does not parse. A frame whose value is not a
    /// dictionary, or whose "textureRect" is not a string of four numbers, is skipped.
    /// </summary>
    public static AtlasEntity? parseAtlasEntity(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e)
        {
            Log.I(TAG, "parse atlas failed: " + e.Message);
            return null;
        }
    }

    private static AtlasEntity? Parse(string text)
    {
        object? root = PlistReader.Read(text);
        if (!PlistReader.Has(root, "metadata"))
        {
            throw new FormatException("the sheet has no \"metadata\"");
        }
        object? metadata = PlistReader.Get(root, "metadata") as List<KeyValuePair<string, object?>>;
        var entity = new AtlasEntity { name = PlistReader.Get(metadata, "realTextureFileName") as string };
        if (PlistReader.Get(metadata, "size") is not string size)
        {
            throw new FormatException("the sheet has no \"size\" text");
        }
        string[] sizeParts = StripBraces(size).Split(',');
        if (sizeParts.Length < 2)
        {
            throw new FormatException("\"size\" " + size + " is not {W,H}");
        }
        int width = int.Parse(sizeParts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        int height = int.Parse(sizeParts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (width <= 0 || height <= 0)
        {
            throw new FormatException("\"size\" " + size + " is not a sheet size");
        }
        entity.setRect(width, height);

        if (PlistReader.Get(root, "frames") is not List<KeyValuePair<string, object?>> frames)
        {
            return null;
        }
        foreach (KeyValuePair<string, object?> frame in frames)
        {
            if (frame.Value is not List<KeyValuePair<string, object?>> info
                || PlistReader.Get(info, "textureRect") is not string rect)
            {
                continue;
            }
            string[] parts = StripBraces(rect).Split(',');
            if (parts.Length != 4)
            {
                continue;
            }
            var region = new AtlasRegion(
                ParseNumber(parts[0]), ParseNumber(parts[1]), ParseNumber(parts[2]), ParseNumber(parts[3]))
            {
                name = frame.Key,
            };
            if (PlistReader.Get(info, "textureRotated") is not bool rotated)
            {
                throw new FormatException("frame " + frame.Key + " has no \"textureRotated\" flag");
            }
            region.rotate = rotated;
            entity.treeAtlas[frame.Key] = region;
        }
        return entity;
    }

    private static float ParseNumber(string text) =>
        float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string StripBraces(string text) => text.Replace("{", string.Empty).Replace("}", string.Empty);
}
