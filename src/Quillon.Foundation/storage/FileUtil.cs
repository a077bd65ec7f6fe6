using System.Text;
using LibBase.CDebug;
using Quillon.Engine;

/// <summary>
/// Whole-file reads and writes, packaged (streaming-assets) files, saving with progress and downloads.
/// Failures are written to the standard output and logged; an operation never lets an error out (it
/// answers nothing, false or empty text), except <see cref="SaveFile(string, byte[], Callback{float})"/>
/// without bytes. Saves and downloads go to "path.tmp" first, which is flushed and renamed over the file.
/// </summary>
public static class FileUtil
{
    private const string TempSuffix = ".tmp";
    private const int SaveChunk = 1024;

    /// <summary>The largest body a download accepts (default 256 MiB); a bigger one fails and nothing is saved.</summary>
    public static long MaxDownloadBytes = 256L * 1024 * 1024;

    /// <summary>The address of a file packed in the application package: "jar:file://" + data path + "!/assets/" + name.</summary>
    public static string GetStreamingAssetsFilePath(string pathName)
    {
        try
        {
            return "jar:file://" + Application.dataPath + "!/assets/" + pathName;
        }
        catch (Exception ex)
        {
            LogError(ex);
            return string.Empty;
        }
    }

    /// <summary>
    /// A memory stream over a packaged file, or nothing. The desktop keeps packaged files in the
    /// streaming-assets folder and reads them directly, so the caller's thread never waits on a request.
    /// </summary>
    public static Stream? ReadFileStreamFromStreaming(string fileName)
    {
        byte[]? bytes = ReadFileBytesFromSteaming(fileName);
        return bytes == null ? null : new MemoryStream(bytes, writable: false);
    }

    public static byte[]? ReadFileBytesFromSteaming(string fileName)
    {
        try
        {
            // Packaged names come from tables and servers: never let one read outside the folder.
            string root = Path.GetFullPath(Application.streamingAssetsPath);
            string path = Path.GetFullPath(Path.Combine(root, fileName));
            if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                throw new ArgumentException("\"" + fileName + "\" is not inside the streaming assets");
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            LogError(ex);
            return null;
        }
    }

    public static Stream CovertBytesToSteam(byte[] data) => new MemoryStream(data);

    /// <summary>The whole file, or nothing (a missing file is logged as an error too).</summary>
    public static byte[]? ReadStreamBytes(string pathName)
    {
        try
        {
            return File.ReadAllBytes(pathName);
        }
        catch (Exception ex)
        {
            LogError(ex);
            return null;
        }
    }

    /// <summary>True when the file exists and holds at least one byte.</summary>
    public static bool IsExit(string pathName)
    {
        try
        {
            var info = new FileInfo(pathName);
            return info.Exists && info.Length > 0;
        }
        catch (Exception ex)
        {
            LogError(ex);
            return false;
        }
    }

    public static string CovertBytesToString(byte[]? bytes)
    {
        if (bytes == null)
        {
            return string.Empty;
        }
        try
        {
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception ex)
        {
            Debug.Log("------>CovertBytesToString " + ex);
            return string.Empty;
        }
    }

    public static byte[] CovertStringToBytes(string? content) => Encoding.UTF8.GetBytes(content ?? string.Empty);

    /// <summary>Reads up to the stream's length from its position into a new array, then seeks back to the start.</summary>
    public static byte[]? CovertSteamToBytes(Stream stream)
    {
        try
        {
            var bytes = new byte[stream.Length];
            int filled = 0;
            int n;
            while (filled < bytes.Length && (n = stream.Read(bytes, filled, bytes.Length - filled)) > 0)
            {
                filled += n;
            }
            stream.Seek(0, SeekOrigin.Begin);
            return bytes;
        }
        catch (Exception ex)
        {
            LogError(ex);
            return null;
        }
    }

    /// <summary>The file as text, or nothing (no log) when it does not exist.</summary>
    public static string? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex)
        {
            LogError(ex);
            return null;
        }
    }

    /// <summary>The file's bytes, or nothing (no log) when it does not exist.</summary>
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
            LogError(ex);
            return null;
        }
    }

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
            LogError(ex);
        }
    }

    /// <summary>Makes the folder part of the path (everything before its last "/") with its parents.</summary>
    public static void CheckFolder(string path)
    {
        try
        {
            int slash = path.LastIndexOf('/');
            if (slash < 0)
            {
                throw new ArgumentException("the path \"" + path + "\" has no folder part", nameof(path));
            }
            string folder = path[..slash];
            if (folder.Length > 0 && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    public static void CreateFile(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                File.Create(path).Dispose();
            }
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    public static void CopyFile(string srcPath, string destPath)
    {
        byte[]? bytes = ReadFilesBytes(srcPath);
        if (bytes != null)
        {
            SaveFile(destPath, bytes, null);
        }
    }

    public static bool SaveFile(string path, byte[] data, Callback<float>? progress)
    {
        ArgumentNullException.ThrowIfNull(data);
        return SaveFile(path, new MemoryStream(data, writable: false), progress);
    }

    /// <summary>
    /// Copies the stream to the file in 1,024-byte chunks, reporting (bytes so far) / (length) after each;
    /// the stream is closed. The file is replaced only once every byte is on disk.
    /// </summary>
    public static bool SaveFile(string path, Stream stream, Callback<float>? progress)
    {
        string temp = path + TempSuffix;
        try
        {
            using (stream)
            {
                CheckFolder(path);
                long length = stream.Length;
                using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    var chunk = new byte[SaveChunk];
                    long written = 0;
                    int n;
                    while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
                    {
                        file.Write(chunk, 0, n);
                        written += n;
                        progress?.Invoke((float)written / length);
                    }
                    file.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
            }
            return true;
        }
        catch (Exception ex)
        {
            Console.WriteLine(ex);
            Log.I(ex.ToString());
            TryDeleteQuietly(temp);
            return false;
        }
    }

    /// <summary>The part after the last "/", or the address itself when it has none.</summary>
    public static string GetFileNameByUrl(string url)
    {
        try
        {
            return url[(url.LastIndexOf('/') + 1)..];
        }
        catch (Exception ex)
        {
            LogError(ex);
            return url;
        }
    }

    private static void LogError(Exception ex)
    {
        Console.WriteLine(ex);
        Log.e(ex.ToString());
    }

    private static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // A temporary file that cannot be removed is overwritten by the next save.
        }
    }
}
