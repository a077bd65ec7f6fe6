using LibBase.CDebug;
using Quillon.Engine;

/// <summary>
/// Whole-file reads and writes with logged failures: the operations never let an error out (they log it and
/// answer nothing or false), except <see cref="SaveFile(string, byte[], Action{float}?)"/> without an array.
/// </summary>
public static class FileUtil
{
    private const string TAG = "FileUtil";
    private const int SaveChunk = 1024;

    /// <summary>
    /// A memory stream over a file packed with the application's streaming assets, or nothing (logged). The
    /// desktop keeps those assets as plain files under <see cref="Application.streamingAssetsPath"/>.
    /// </summary>
    public static Stream? ReadFileStreamFromStreaming(string fileName)
    {
        try
        {
            string root = Path.GetFullPath(Application.streamingAssetsPath);
            string path = Path.GetFullPath(Path.Combine(root, fileName));
            if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                throw new ArgumentException("\"" + fileName + "\" is not inside the streaming assets");
            }
            return new MemoryStream(File.ReadAllBytes(path), writable: false);
        }
        catch (Exception ex)
        {
            Report(ex);
            return null;
        }
    }

    /// <summary>The whole file; nothing (no log) when it does not exist; nothing (logged) when it cannot be read.</summary>
    public static byte[]? ReadFilesBytes(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            Report(ex);
            return null;
        }
    }

    /// <summary>Deletes the file when it exists; a failure is logged.</summary>
    public static void DeleteFile(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    /// <summary>Creates the folder part of <paramref name="path"/> (everything before its last "/"); a failure, also a path without "/", is logged.</summary>
    public static void CheckFolder(string path)
    {
        try
        {
            int cut = path.Replace('\\', '/').LastIndexOf('/');
            if (cut < 0)
            {
                throw new ArgumentException("\"" + path + "\" names no folder");
            }
            string folder = path.Substring(0, cut);
            if (folder.Length > 0 && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    /// <summary>Writes <paramref name="data"/> as the whole file; see <see cref="SaveFile(string, Stream, Action{float}?)"/>.</summary>
    public static bool SaveFile(string path, byte[] data, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return SaveFile(path, new MemoryStream(data, writable: false), progress);
    }

    /// <summary>
    /// Writes the stream as the whole file (creating its folder, cutting an existing file), reporting the written
    /// fraction after each 1,024-byte chunk; the stream is closed. False (logged) on any failure.
    /// </summary>
    public static bool SaveFile(string path, Stream stream, Action<float>? progress = null)
    {
        try
        {
            using (stream)
            {
                CheckFolder(path);
                using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
                long length = stream.Length;
                var chunk = new byte[SaveChunk];
                long written = 0;
                int n;
                while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
                {
                    file.Write(chunk, 0, n);
                    written += n;
                    progress?.Invoke((float)written / length);
                }
            }
            return true;
        }
        catch (Exception ex)
        {
            Console.WriteLine(ex);
            Log.i(TAG, ex.ToString());
            return false;
        }
    }

    private static void Report(Exception ex)
    {
        Console.WriteLine(ex);
        Log.e(TAG, ex.ToString());
    }
}
