using System.Globalization;
using LibBase.CDebug;

namespace Quillon.Render;

/// <summary>
/// The downloaded pictures on disk: one file per address in one folder, named by the MD5 hex of the address,
/// holding the bytes as downloaded. The folder is kept under <see cref="MaxBytes"/>: after each write the files used
/// least recently (a hit refreshes a file's time) are deleted until the rest fits.
/// </summary>
public sealed class TextureDiskCache
{
    private const string TAG = "TextureDiskCache";

    public TextureDiskCache(string folder, long maxBytes)
    {
        Folder = folder;
        MaxBytes = maxBytes;
    }

    /// <summary>The cache folder, ending in "/".</summary>
    public string Folder { get; }

    public long MaxBytes { get; set; }

    public string PathOf(string url) => Folder + SecurityUtil.MD5Encode(url);

    /// <summary>A non-empty file for the address exists.</summary>
    public bool Has(string url) => FileUtil.IsExit(PathOf(url));

    /// <summary>The file's bytes (none when it cannot be read), marking it as just used.</summary>
    public byte[]? Read(string url)
    {
        string path = PathOf(url);
        byte[]? bytes = FileUtil.ReadStreamBytes(path);
        if (bytes is not null)
        {
            Touch(path);
        }
        return bytes;
    }

    /// <summary>Writes the bytes, replacing any file, then trims the folder to its cap (never the file just written).</summary>
    public bool Write(string url, byte[] bytes)
    {
        if (bytes.LongLength > MaxBytes)
        {
            Log.W(TAG, "not kept on disk: " + bytes.LongLength.ToString(CultureInfo.InvariantCulture) + " bytes is over the cache's cap");
            return false;
        }
        string path = PathOf(url);
        if (!FileUtil.SaveFile(path, bytes, null))
        {
            return false;
        }
        Touch(path);
        Trim(path);
        return true;
    }

    public void Delete(string url)
    {
        string path = PathOf(url);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "cannot delete " + path + ": " + e.Message);
        }
    }

    /// <summary>The bytes of every file in the folder.</summary>
    public long SizeOnDisk()
    {
        long total = 0;
        foreach (FileInfo file in Files())
        {
            total += file.Length;
        }
        return total;
    }

    private void Trim(string keep)
    {
        List<FileInfo> files = Files();
        long total = 0;
        foreach (FileInfo file in files)
        {
            total += file.Length;
        }
        if (total <= MaxBytes)
        {
            return;
        }
        files.Sort((a, b) =>
        {
            int byTime = a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.Name, b.Name);
        });
        string keepFull = System.IO.Path.GetFullPath(keep);
        foreach (FileInfo file in files)
        {
            if (total <= MaxBytes)
            {
                break;
            }
            if (file.FullName == keepFull)
            {
                continue;
            }
            try
            {
                long length = file.Length;
                file.Delete();
                total -= length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.E(TAG, "cannot evict " + file.FullName + ": " + e.Message);
            }
        }
    }

    private List<FileInfo> Files()
    {
        var files = new List<FileInfo>();
        try
        {
            if (Directory.Exists(Folder))
            {
                foreach (FileInfo file in new DirectoryInfo(Folder).EnumerateFiles())
                {
                    // Temporary files of a save in progress are not cache entries.
                    if (!file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                    {
                        files.Add(file);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "cannot list " + Folder + ": " + e.Message);
        }
        return files;
    }

    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.W(TAG, "cannot mark " + path + " as used: " + e.Message);
        }
    }
}
