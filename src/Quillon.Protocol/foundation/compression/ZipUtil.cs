using System.Globalization;
using System.Text;
using ICSharpCode.SharpZipLib.BZip2;
using ICSharpCode.SharpZipLib.Zip;
using Quillon.Protocol;

namespace Util;

/// <summary>
/// The program's compression: bzip2 in memory (snapshots to and from the relay) and zip extraction
/// (downloaded skin archives).
/// </summary>
public static class ZipUtil
{
    public const string TAG = "ZIP";

    /// <summary>bzip2 block size level of every stream written: blocks of 500,000 bytes, header "BZh5".</summary>
    public const int BlockSizeLevel = 5;

    /// <summary>The most that <see cref="B2Decompress(byte[])"/> expands received data to (16 MiB).</summary>
    public const int MaxDecompressedBytes = 16 * 1024 * 1024;

    /// <summary>The most bytes one archive may extract to.</summary>
    public const long MaxUnzipBytes = 256L * 1024 * 1024;

    /// <summary>The most entries one archive may hold.</summary>
    public const int MaxUnzipEntries = 10_000;

    private const string UnzipFailure = "[ZipUtility.UnzipFile]: ";

    /// <summary>The bzip2 stream of <paramref name="data"/>, written with block size level 5.</summary>
    public static byte[] B2Compress(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var output = new MemoryStream();
        using (var bzip = new BZip2OutputStream(output, BlockSizeLevel) { IsStreamOwner = false })
        {
            bzip.Write(data, 0, data.Length);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The bytes of the bzip2 stream <paramref name="data"/>, or null when it is damaged or would expand beyond
    /// <see cref="MaxDecompressedBytes"/>. Received data arrive on socket threads, so this never throws; a bad
    /// stream is reported as an error line and the caller drops the message.
    /// </summary>
    public static byte[]? B2Decompress(byte[]? data) => B2Decompress(data, MaxDecompressedBytes);

    /// <summary>As <see cref="B2Decompress(byte[])"/>, with its own output cap.</summary>
    public static byte[]? B2Decompress(byte[]? data, int maxBytes)
    {
        if (data == null)
        {
            ProtoLog.E(TAG, "bad bzip2 message: no data");
            return null;
        }
        try
        {
            using var input = new MemoryStream(data, writable: false);
            using var bzip = new BZip2InputStream(input);
            using var output = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = bzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > maxBytes)
                {
                    ProtoLog.E(TAG, string.Create(CultureInfo.InvariantCulture,
                        $"bad bzip2 message: {data.Length} bytes expand beyond {maxBytes} bytes"));
                    return null;
                }
                output.Write(chunk, 0, read);
            }
            return output.ToArray();
        }
        catch (Exception ex)
        {
            ProtoLog.E(TAG, string.Create(CultureInfo.InvariantCulture, $"bad bzip2 message of {data.Length} bytes: {ex.Message}"));
            return null;
        }
    }

    /// <summary>Extracts the archive file into <paramref name="outputPath"/>; false, with a "ZIP" error line, on any failure.</summary>
    public static bool UnzipFile(string filePathName, string outputPath)
    {
        FileStream archive;
        try
        {
            archive = new FileStream(filePathName, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception ex)
        {
            ProtoLog.E(TAG, UnzipFailure + ex);
            return false;
        }
        return UnzipFile(archive, outputPath);
    }

    /// <summary>
    /// Extracts the archive read from <paramref name="inputStream"/> into <paramref name="outputPath"/> and
    /// closes the stream. Entries whose path leaves the output folder are refused, folders of file entries are
    /// made as needed, and an archive that holds too many entries or expands too far stops the extraction.
    /// False on the first failure; entries extracted before it stay, a half-written file does not.
    /// </summary>
    public static bool UnzipFile(Stream inputStream, string outputPath) => Unzip(inputStream, outputPath, MaxUnzipBytes, MaxUnzipEntries);

    internal static bool Unzip(Stream inputStream, string outputPath, long maxBytes, int maxEntries)
    {
        ProtoLog.I(TAG, "start un zip");
        using var owned = inputStream;
        try
        {
            var root = Path.GetFullPath(outputPath);
            Directory.CreateDirectory(root);
            var rootPrefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            using var zip = new ZipInputStream(inputStream, StringCodec.FromEncoding(Encoding.UTF8));
            var chunk = new byte[1024];
            var extracted = 0L;
            var entries = 0;
            while (zip.GetNextEntry() is { } entry)
            {
                if (++entries > maxEntries)
                {
                    ProtoLog.E(TAG, UnzipFailure + string.Create(CultureInfo.InvariantCulture, $"the archive holds more than {maxEntries} entries"));
                    return false;
                }
                if (string.IsNullOrEmpty(entry.Name))
                {
                    continue;
                }
                var target = TargetPath(rootPrefix, entry.Name);
                if (target == null)
                {
                    ProtoLog.E(TAG, UnzipFailure + "entry \"" + entry.Name + "\" leads outside the output folder; refused");
                    return false;
                }
                if (entry.IsDirectory)
                {
                    Directory.CreateDirectory(target);
                    continue;
                }
                if (!entry.IsFile)
                {
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (!CopyEntry(zip, target, chunk, maxBytes, ref extracted))
                {
                    return false;
                }
            }
            return true;
        }
        catch (Exception ex)
        {
            ProtoLog.E(TAG, UnzipFailure + ex);
            return false;
        }
    }

    /// <summary>The full path of an entry inside the output folder, or null when the name leads outside it.</summary>
    private static string? TargetPath(string rootPrefix, string entryName)
    {
        // Archives made on Windows may separate folders with backslashes.
        var name = entryName.Replace('\\', '/');
        if (Path.IsPathRooted(name))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(rootPrefix, name));
        var inside = full.StartsWith(rootPrefix, StringComparison.Ordinal)
            || string.Equals(full + Path.DirectorySeparatorChar, rootPrefix, StringComparison.Ordinal);
        return inside ? full : null;
    }

    private static bool CopyEntry(ZipInputStream zip, string target, byte[] chunk, long maxBytes, ref long extracted)
    {
        var complete = false;
        try
        {
            using (var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                int read;
                while ((read = zip.Read(chunk, 0, chunk.Length)) > 0)
                {
                    extracted += read;
                    if (extracted > maxBytes)
                    {
                        ProtoLog.E(TAG, UnzipFailure + string.Create(CultureInfo.InvariantCulture, $"the archive expands beyond {maxBytes} bytes"));
                        return false;
                    }
                    file.Write(chunk, 0, read);
                }
            }
            complete = true;
            return true;
        }
        catch (Exception ex)
        {
            ProtoLog.E(TAG, UnzipFailure + ex);
            return false;
        }
        finally
        {
            if (!complete)
            {
                TryDelete(target);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
