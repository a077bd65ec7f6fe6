using System.Text;
using LibBase.CDebug;

namespace LibBase.Storage;

/// <summary>
/// Whole-file reads and writes, listings, folders and copies with logged failures: a failing operation
/// logs an error line and answers nothing, -1, false or what it read so far. Any thread.
/// </summary>
public static class FileUtils
{
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// The file's bytes, or only its first <paramref name="readsize"/> bytes when that is above 0 and
    /// below the length. Nothing for a missing file; after an error, the array as far as it was filled.
    /// </summary>
    public static byte[]? ReadFile(string fullpath, int readsize = 0)
    {
        if (!File.Exists(fullpath))
        {
            Log.E(string.Format("ReadFile() File is Not Exist: {0}", fullpath));
            return null;
        }
        byte[]? bytes = null;
        try
        {
            using var stream = new FileStream(fullpath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = stream.Length;
            int size = readsize <= 0 || readsize >= length ? checked((int)length) : readsize;
            bytes = new byte[size];
            int filled = 0;
            while (filled < size)
            {
                int n = stream.Read(bytes, filled, size - filled);
                if (n <= 0)
                {
                    break;
                }
                filled += n;
            }
            return bytes;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.E(string.Format("ReadFile() Path:{0}, Error:{1}", fullpath, ex.Message));
            return bytes;
        }
    }

    /// <summary>The file's lines (UTF-8, a byte-order mark honoured), without line ends; reading stops at a NUL that starts a line.</summary>
    public static string[] ReadFileLines(string fullpath)
    {
        if (!File.Exists(fullpath))
        {
            Log.E(string.Format("ReadFileLines() File is Not Exist: {0}", fullpath));
            return Array.Empty<string>();
        }
        var lines = new List<string>();
        try
        {
            using var reader = new StreamReader(fullpath, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            int next;
            while ((next = reader.Peek()) != -1 && next != '\0')
            {
                lines.Add(reader.ReadLine() ?? string.Empty);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.E(string.Format("ReadFileLines() Path:{0}, Error:{1}", fullpath, ex.Message));
        }
        return lines.ToArray();
    }

    public static string ReadString(string fullpath)
    {
        byte[]? bytes = ReadFile(fullpath);
        return bytes == null ? string.Empty : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The file as ASCII text; bytes above 127 become question marks.</summary>
    public static string ReadStringASCII(string fullpath)
    {
        byte[]? bytes = ReadFile(fullpath);
        return bytes == null ? string.Empty : Encoding.ASCII.GetString(bytes);
    }

    /// <summary>
    /// Replaces the file with the bytes, making its folder first; answers the count written, or -1. The
    /// bytes go to a temporary file beside it that is flushed and then renamed over the old one, so a
    /// crash mid-write never leaves a cut-off file.
    /// </summary>
    public static int SaveFile(string fullpath, byte[]? content)
    {
        content ??= Array.Empty<byte>();
        string dir = PathUtils.GetParentDir(fullpath);
        if (dir.Length > 0 && !Directory.Exists(dir))
        {
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                Log.E(string.Format("SaveFile() CreateDirectory Error! Dir:{0}, Error:{1}", dir, ex.Message));
                return -1;
            }
        }
        string temp = fullpath + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content, 0, content.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fullpath, overwrite: true);
            return content.Length;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.E(string.Format("SaveFile() Path:{0}, Error:{1}", fullpath, ex.Message));
            TryDelete(temp);
            return -1;
        }
    }

    public static int SaveFile(string fullpath, string content) => SaveFile(fullpath, Encoding.UTF8.GetBytes(content ?? string.Empty));

    /// <summary>
    /// The files of <paramref name="dir"/> matching the pattern, in this folder or all below it, leaving out
    /// those whose full name ends with one of <paramref name="listIgnoredSuffix"/>. Empty for a missing folder.
    /// </summary>
    public static List<FileInfo> GetFiles(string dir, SearchOption option, string searchPattern, List<string>? listIgnoredSuffix = null)
    {
        var result = new List<FileInfo>();
        if (!Directory.Exists(dir))
        {
            return result;
        }
        try
        {
            foreach (FileInfo file in new DirectoryInfo(dir).GetFiles(searchPattern, option))
            {
                if (listIgnoredSuffix == null || !listIgnoredSuffix.Any(suffix => file.FullName.EndsWith(suffix, StringComparison.Ordinal)))
                {
                    result.Add(file);
                }
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.E(string.Format("GetFiles() Dir:{0}, Error:{1}", dir, ex.Message));
        }
        return result;
    }

    public static List<string> GetFileFullNames(string dir, SearchOption option, string searchPattern, List<string>? listIgnoredSuffix = null) =>
        GetFiles(dir, option, searchPattern, listIgnoredSuffix).Select(file => file.FullName).ToList();

    public static List<string> GetFileNames(string dir, SearchOption option, string searchPattern, List<string>? listIgnoredSuffix = null) =>
        GetFiles(dir, option, searchPattern, listIgnoredSuffix).Select(file => file.Name).ToList();

    /// <summary>Makes every folder along the path that does not exist yet.</summary>
    public static void EnsureDirectory(string dirPath) => EnsureParts(dirPath, includeLast: true);

    /// <summary>Makes every folder along the path but its last part (the file's name).</summary>
    public static void EnsureFileDirectory(string filePath) => EnsureParts(filePath, includeLast: false);

    /// <summary>Copies the file, making the destination's folders; never overwrites. False when the source is missing or on error.</summary>
    public static bool Copy(string srcPath, string dstPath)
    {
        if (!File.Exists(srcPath))
        {
            return false;
        }
        try
        {
            EnsureFileDirectory(dstPath);
            File.Copy(srcPath, dstPath, overwrite: false);
            return true;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.E(ex.Message);
            return false;
        }
    }

    internal static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    private static void EnsureParts(string path, bool includeLast)
    {
        string[] parts = path.Replace('\\', '/').Split('/');
        int count = includeLast ? parts.Length : parts.Length - 1;
        var sofar = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            sofar.Append(parts[i]).Append('/');
            string folder = sofar.ToString();
            if (parts[i].Length > 0 && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // A temporary file that cannot be removed is overwritten by the next save.
        }
    }
}
