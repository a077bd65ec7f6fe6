using LibBase.CDebug;
using Quillon.Foundation;

namespace Quillon.Shell;

/// <summary>
/// The 3D game's assets on this desktop. An asset is named by its path under "Assets/" (for example
/// "Assets/LocalResources/Config/Item.json"), which is the file of the same path under the
/// repository's assets folder, found the way the client settings find it.
/// </summary>
public static class LocalAssets
{
    public const string AssetPrefix = "Assets/";

    private const string Tag = "LocalAssets";

    private static string? folder;

    /// <summary>The assets folder; set it to read assets from elsewhere (tests), or null to find it again.</summary>
    public static string? Folder
    {
        get => folder ??= FindFolder();
        set => folder = value;
    }

    /// <summary>The file of an asset name, or nothing when the name is not under "Assets/" or would leave the folder.</summary>
    public static string? PathOf(string assetName)
    {
        string? root = Folder;
        if (root == null || !assetName.StartsWith(AssetPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        string fullRoot = Path.GetFullPath(root);
        string path = Path.GetFullPath(Path.Combine(fullRoot, assetName.Substring(AssetPrefix.Length)));
        string inside = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal) ? path : null;
    }

    public static bool HasAsset(string assetName)
    {
        string? path = PathOf(assetName);
        return path != null && File.Exists(path);
    }

    /// <summary>The asset's text (UTF-8), or nothing with a log line when it is missing or unreadable.</summary>
    public static string? ReadText(string assetName)
    {
        string? path = PathOf(assetName);
        if (path == null || !File.Exists(path))
        {
            Log.E(Tag, "no asset \"{0}\"", assetName);
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "asset \"{0}\" cannot be read ({1})", assetName, ex.GetType().Name);
            return null;
        }
    }

    private static string? FindFolder()
    {
        string? settings = ClientSettings.FindAssetsFile();
        if (settings == null)
        {
            Log.E(Tag, "no assets folder beside the program; set {0}", ClientSettings.AssetsVariable);
            return null;
        }
        return Path.GetDirectoryName(settings);
    }
}
