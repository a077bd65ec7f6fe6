namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's files, by a path relative to one of the engine's folders (<see cref="FileSystemRoot"/>). A path
/// that is rooted or that leaves its folder ("..", a drive, a link name) is refused with an error, so a name from a
/// server or a table never reaches a file elsewhere. The streaming assets are read only. A write goes to a scratch
/// file beside the target and replaces it whole, so a failed write never leaves half a file.
/// </summary>
public sealed class FileSystemComponent : FrameworkComponent
{
    public const string ScratchExtension = ".writing";

    public string RootPath(FileSystemRoot root) => root switch
    {
        FileSystemRoot.StreamingAssets => Application.streamingAssetsPath,
        _ => Application.persistentDataPath,
    };

    /// <summary>The full path of a file under the folder; null (and an error) when the path leaves it.</summary>
    public string? Resolve(FileSystemRoot root, string relativePath)
    {
        string folder = Path.GetFullPath(RootPath(root));
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\0'))
        {
            Debug.LogError("File system: \"" + relativePath + "\" is not a path inside " + root);
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(folder, relativePath));
        string inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
        {
            Debug.LogError("File system: \"" + relativePath + "\" leaves " + root + " and is refused");
            return null;
        }
        return full;
    }

    public bool HasFile(FileSystemRoot root, string relativePath) => Resolve(root, relativePath) is { } path && File.Exists(path);

    /// <summary>The file's bytes; null when it is missing, unreadable or outside the folder.</summary>
    public byte[]? ReadFile(FileSystemRoot root, string relativePath)
    {
        string? path = Resolve(root, relativePath);
        if (path is null || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("File system: " + relativePath + " cannot be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>Writes the file under the persistent data whole; false when it cannot.</summary>
    public bool WriteFile(string relativePath, ReadOnlySpan<byte> bytes)
    {
        string? path = Resolve(FileSystemRoot.PersistentData, relativePath);
        if (path is null)
        {
            return false;
        }
        string scratch = path + ScratchExtension;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(scratch, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(true);
            }
            File.Move(scratch, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("File system: " + relativePath + " cannot be written: " + ex.Message);
            TryDelete(scratch);
            return false;
        }
    }

    /// <summary>Deletes the file under the persistent data; false when there was none or it stays.</summary>
    public bool DeleteFile(string relativePath)
    {
        string? path = Resolve(FileSystemRoot.PersistentData, relativePath);
        return path is not null && File.Exists(path) && TryDelete(path);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("File system: " + path + " cannot be deleted: " + ex.Message);
            return false;
        }
    }
}
