namespace Quillon.ArtGen.Output;

/// <summary>
/// Where an asset name lives under the repository's assets folder. Names under "Assets/" keep the rest
/// of their path ("Assets/LocalResources/UI/x.png" is "LocalResources/UI/x.png"); built-in and bundle
/// names ("Internal/...", "AB/...", "Game/...") are used as they are. A name without an extension gets
/// the extension of its kind, which is how the game names built-in resources.
/// </summary>
public static class AssetPath
{
    private const string AssetsPrefix = "Assets/";

    public static string FileOf(string assetName, string extension)
    {
        if (string.IsNullOrWhiteSpace(assetName) || assetName.StartsWith('/') || assetName.Contains('\\') ||
            assetName.Split('/').Any(s => s.Length == 0 || s == "." || s == ".."))
        {
            throw new ArgumentException("\"" + assetName + "\" is not a clean asset name", nameof(assetName));
        }
        string path = assetName.StartsWith(AssetsPrefix, StringComparison.Ordinal) ? assetName[AssetsPrefix.Length..] : assetName;
        string last = path[(path.LastIndexOf('/') + 1)..];
        return last.Contains('.') ? path : path + extension;
    }
}
