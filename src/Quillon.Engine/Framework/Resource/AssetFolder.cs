namespace Quillon.Engine.Framework;

/// <summary>
/// The folder that holds the shipped assets ("assets" in the repository): the folder named by the
/// environment variable <see cref="Resources.AssetsVariable"/>, else the first "assets" folder with a
/// "LocalResources" folder inside, beside the program or in one of its parent folders. Asset names under
/// "Assets/" map onto it: "Assets/LocalResources/Config/Item.json" is "LocalResources/Config/Item.json" inside it.
/// </summary>
public static class AssetFolder
{
    public const string AssetsPrefix = "Assets/";

    private static readonly string[] audioExtensions = [".mp3", ".ogg", ".wav"];
    private static readonly string[] bareNameExtensions = [".wav", ".png", ".json", ".txt", ".bytes"];

    private static string? path;
    private static bool searched;

    /// <summary>The assets folder, or null when none is found; set it to read assets from elsewhere (tests), null to search again.</summary>
    public static string? Path
    {
        get
        {
            if (!searched)
            {
                path = Find();
                searched = true;
            }
            return path;
        }
        set
        {
            path = value;
            searched = value is not null;
        }
    }

    /// <summary>
    /// The file of an asset name, or null when the name is not under "Assets/", would leave
    /// the folder, or has no file. A sound named with a compressed format is found as the WAV file of the
    /// same name, and a name without extension is found with the first extension that has a file.
    /// </summary>
    public static string? ResolveFile(string assetName)
    {
        string? candidate = CandidatePath(assetName);
        if (candidate is null)
        {
            return null;
        }
        if (File.Exists(candidate))
        {
            return candidate;
        }
        string extension = System.IO.Path.GetExtension(candidate);
        string[] alternatives = extension.Length == 0
            ? bareNameExtensions
            : audioExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase) ? [".wav"] : [];
        string stem = extension.Length == 0 ? candidate : candidate[..^extension.Length];
        foreach (string alternative in alternatives)
        {
            string file = stem + alternative;
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>Where the asset's file would be (whether or not it exists), or null for a name outside the folder.</summary>
    public static string? CandidatePath(string assetName)
    {
        string? root = Path;
        if (root is null || string.IsNullOrEmpty(assetName))
        {
            return null;
        }
        if (!assetName.StartsWith(AssetsPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        string relative = assetName[AssetsPrefix.Length..];
        string fullRoot = System.IO.Path.GetFullPath(root);
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(fullRoot, relative));
        string inside = System.IO.Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }

    private static string? Find()
    {
        string? named = Environment.GetEnvironmentVariable(Resources.AssetsVariable);
        if (!string.IsNullOrEmpty(named))
        {
            return named;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "LocalResources")))
            {
                return candidate;
            }
        }
        return null;
    }
}
