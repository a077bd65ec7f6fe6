using System.Globalization;
using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// Keeps the download cache folder ("skin/": kill-style and gift pictures, unpacked skin folders) under a size
/// bound. Every entry, file or folder, counts with all its bytes; after a new entry is stored the least recently
/// used ones (a read refreshes an entry's time) are deleted until the rest fits. Main thread and download threads.
/// </summary>
public static class SkinCacheBound
{
    private const string TAG = "SkinCacheBound";

    private static readonly object gate = new();

    /// <summary>The bound in bytes (default 256 MiB); 0 or less keeps nothing but the entry just stored.</summary>
    public static long MaxBytes = 256L * 1024 * 1024;

    /// <summary>Marks an entry (a file or a folder of the cache) as just used.</summary>
    public static void Touch(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            }
            else if (Directory.Exists(path))
            {
                Directory.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.W(TAG, "cannot mark " + path + " as used: " + e.Message);
        }
    }

    /// <summary>Marks <paramref name="stored"/> as used and deletes the oldest other entries of its folder until the folder fits.</summary>
    public static void Stored(string folder, string stored)
    {
        Touch(stored);
        lock (gate)
        {
            Trim(folder, Path.GetFullPath(stored.TrimEnd('/')));
        }
    }

    /// <summary>The bytes the folder holds.</summary>
    public static long SizeOf(string folder) => Entries(folder).Sum(e => e.Bytes);

    private static void Trim(string folder, string keep)
    {
        List<(FileSystemInfo Info, long Bytes)> entries = Entries(folder);
        long total = entries.Sum(e => e.Bytes);
        if (total <= MaxBytes)
        {
            return;
        }
        entries.Sort((a, b) =>
        {
            int byTime = a.Info.LastWriteTimeUtc.CompareTo(b.Info.LastWriteTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.Info.Name, b.Info.Name);
        });
        foreach ((FileSystemInfo info, long bytes) in entries)
        {
            if (total <= MaxBytes)
            {
                break;
            }
            if (info.FullName.TrimEnd(Path.DirectorySeparatorChar) == keep)
            {
                continue;
            }
            try
            {
                if (info is DirectoryInfo directory)
                {
                    directory.Delete(true);
                }
                else
                {
                    info.Delete();
                }
                total -= bytes;
                Log.I(TAG, "evicted " + info.Name + " (" + bytes.ToString(CultureInfo.InvariantCulture) + " bytes)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.E(TAG, "cannot evict " + info.FullName + ": " + e.Message);
            }
        }
    }

    private static List<(FileSystemInfo Info, long Bytes)> Entries(string folder)
    {
        var entries = new List<(FileSystemInfo, long)>();
        try
        {
            if (!Directory.Exists(folder))
            {
                return entries;
            }
            foreach (FileSystemInfo info in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                // Downloads and unpacks in progress are not entries yet.
                if (info.Name.EndsWith(".part", StringComparison.Ordinal) || info.Name.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    continue;
                }
                long bytes = info is DirectoryInfo directory
                    ? directory.EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length)
                    : ((FileInfo)info).Length;
                entries.Add((info, bytes));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "cannot list " + folder + ": " + e.Message);
        }
        return entries;
    }
}
