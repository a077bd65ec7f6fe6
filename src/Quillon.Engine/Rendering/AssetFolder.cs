namespace Quillon.Engine;

/// <summary>
/// The shipped assets folder (shaders, fonts, pictures). It is the folder named by the environment variable
/// "QUILLON_ASSETS", or else the first folder named "assets" holding "settings.json" beside the program or in
/// one of its parent folders, so a build in the repository finds the repository's assets.
/// </summary>
public static class AssetFolder
{
    public const string Variable = "QUILLON_ASSETS";

    private static string? root;
    private static bool searched;

    /// <summary>The folder, or null when there is none; set it to read assets from elsewhere, or null to search again.</summary>
    public static string? Root
    {
        get
        {
            if (root is null && !searched)
            {
                searched = true;
                root = Find();
            }
            return root;
        }
        set
        {
            root = value;
            searched = false;
        }
    }

    /// <summary>
    /// The file at a path relative to the folder, or null when there is no folder or the path would leave it
    /// (an absolute path, or one that climbs out with "..").
    /// </summary>
    public static string? PathOf(string relativePath)
    {
        string? folder = Root;
        if (folder is null || string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath))
        {
            return null;
        }
        string fullRoot = Path.GetFullPath(folder);
        string path = Path.GetFullPath(Path.Combine(fullRoot, relativePath));
        string inside = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal) ? path : null;
    }

    private static string? Find()
    {
        string? named = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(named))
        {
            return Directory.Exists(named) ? named : null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "settings.json")))
            {
                return candidate;
            }
        }
        return null;
    }
}
