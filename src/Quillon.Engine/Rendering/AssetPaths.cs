using Quillon.Engine.Framework;

namespace Quillon.Engine;

/// <summary>Files of the shipped assets folder (<see cref="AssetFolder.Path"/>) by their path inside it.</summary>
internal static class AssetPaths
{
    public static string? Root => AssetFolder.Path;

    /// <summary>
    /// The file at a path relative to the assets folder, or null when there is no folder or the path would
    /// leave it (an absolute path, or one that climbs out with "..").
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
}
