namespace Quillon.Engine;

/// <summary>
/// Fonts as built-in resources. A font path names a TrueType or OpenType file in the resources folder (the path
/// without its extension, like every built-in resource); the font made from it keeps the shipped faces behind
/// its own for the characters it lacks. A path without a file gives the shipped font, so text always draws.
/// One font is made per file and kept until the resources folder changes.
/// </summary>
public static class FontAssets
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Font> byFile = new(StringComparer.Ordinal);

    /// <summary>The font at the resource path: its own file's font, or the shipped font when there is none or it cannot be read.</summary>
    public static Font Load(string path)
    {
        string? file = Resources.FindFontFile(path);
        if (file is null)
        {
            return Font.Default;
        }
        lock (gate)
        {
            if (byFile.TryGetValue(file, out Font? known) && !known.isDestroyed)
            {
                return known;
            }
            if (FontFace.Read(file, out string? problem) is null)
            {
                Debug.LogError("Font \"" + path + "\" cannot be read (" + problem + "); the shipped font stands in");
                return Font.Default;
            }
            var faces = new List<string> { file };
            foreach (string shipped in Font.ShippedFaces)
            {
                if (AssetPaths.PathOf(shipped) is string full)
                {
                    faces.Add(full);
                }
            }
            Font font = Font.CreateFromFiles(Path.GetFileName(path), Font.DefaultFontSize, faces);
            byFile[file] = font;
            return font;
        }
    }

    /// <summary>Whether the resource path has a font file of its own.</summary>
    public static bool HasOwnFile(string path) => Resources.FindFontFile(path) is not null;

    internal static void Forget()
    {
        lock (gate)
        {
            byFile.Clear();
        }
    }
}
