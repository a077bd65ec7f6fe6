using System.Globalization;
using System.Text;

namespace Helper.Log;

/// <summary>
/// Lines collected in memory and appended to one text file in batches, under one lock, so a line written
/// on a socket thread is either in the batch being written or in the next one. The file rolls over at a
/// size cap (file, file.1, file.2, ...); while the file cannot be written the buffer is capped (newer
/// lines are counted and dropped) and flushes back off, doubling from 1 s to 60 s of real time.
/// </summary>
internal sealed class BatchedLogFile
{
    private const int InitialCapacity = 1024;
    private const double FirstBackOffSeconds = 1;
    private const double LongestBackOffSeconds = 60;
    private static readonly UTF8Encoding utf8NoBom = new(false);

    private readonly object lockObj = new();
    private readonly string ownerName;
    private readonly bool reportFolder;
    private StringBuilder stringBuilder = new(InitialCapacity);
    private int droppedLines;
    private int failures;
    private double retryAt = double.NegativeInfinity;
    private bool announced;

    public BatchedLogFile(string ownerName, bool reportFolder)
    {
        this.ownerName = ownerName;
        this.reportFolder = reportFolder;
    }

    /// <summary>Size at which the file rolls over (default 5 MiB).</summary>
    public long MaxFileBytes { get; set; } = 5L * 1024 * 1024;

    /// <summary>Rolled-over copies kept beside the live file (default 2, so three files in all).</summary>
    public int KeptFiles { get; set; } = 2;

    /// <summary>Characters the buffer may hold; past that, lines are dropped and counted (default 2 Mi).</summary>
    public int MaxBufferChars { get; set; } = 2 * 1024 * 1024;

    public int BufferedChars
    {
        get
        {
            lock (lockObj)
            {
                return stringBuilder.Length;
            }
        }
    }

    public void Append(string time, string name, string content)
    {
        lock (lockObj)
        {
            if (stringBuilder.Length + time.Length + name.Length + content.Length + 4 > MaxBufferChars)
            {
                droppedLines++;
                return;
            }
            stringBuilder.Append(time).Append(' ').Append(name).Append(' ').Append(content).Append("\r\n");
        }
    }

    /// <summary>
    /// Appends the buffer to <paramref name="path"/>, creating its folder and the file when missing. A
    /// failure keeps the buffer for a later flush, which waits out the back-off unless <paramref name="force"/>.
    /// </summary>
    public void Flush(string path, double realtimeNow, bool force)
    {
        lock (lockObj)
        {
            if (!force && realtimeNow < retryAt)
            {
                return;
            }
            // The path is told once, with the first lines that go into the file.
            bool lines = stringBuilder.Length > 0;
            try
            {
                Write(path);
                if (lines && !announced)
                {
                    announced = true;
                    Quillon.Engine.Debug.Log("------>" + ownerName + " writes " + path);
                }
                failures = 0;
                retryAt = double.NegativeInfinity;
                stringBuilder = new StringBuilder(InitialCapacity);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
            {
                failures++;
                double wait = Math.Min(LongestBackOffSeconds, FirstBackOffSeconds * Math.Pow(2, Math.Min(failures - 1, 16)));
                retryAt = realtimeNow + wait;
                Console.WriteLine(ownerName + " flush failed: " + ex);
            }
        }
    }

    public void Reset()
    {
        lock (lockObj)
        {
            stringBuilder = new StringBuilder(InitialCapacity);
            droppedLines = 0;
            failures = 0;
            retryAt = double.NegativeInfinity;
            announced = false;
        }
    }

    private void Write(string path)
    {
        if (!File.Exists(path))
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                if (reportFolder)
                {
                    Quillon.Engine.Debug.Log("------>" + ownerName + " DirectoryName=" + folder);
                }
                Directory.CreateDirectory(folder);
            }
        }
        else
        {
            RollOverWhenFull(path);
        }
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        using var writer = new StreamWriter(stream, utf8NoBom);
        foreach (ReadOnlyMemory<char> chunk in stringBuilder.GetChunks())
        {
            writer.Write(chunk.Span);
        }
        if (droppedLines > 0)
        {
            writer.Write(TimeUtil.GetCurTime() + " " + ownerName + " " + droppedLines.ToString(CultureInfo.InvariantCulture)
                + " lines dropped while the log could not be written\r\n");
        }
        writer.Flush();
        droppedLines = 0;
    }

    private void RollOverWhenFull(string path)
    {
        long incoming = 0;
        foreach (ReadOnlyMemory<char> chunk in stringBuilder.GetChunks())
        {
            incoming += utf8NoBom.GetByteCount(chunk.Span);
        }
        var info = new FileInfo(path);
        if (info.Length == 0 || info.Length + incoming <= MaxFileBytes)
        {
            return;
        }
        string dir = Path.GetDirectoryName(path) ?? string.Empty;
        string stem = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        string Copy(int index) => Path.Combine(dir, stem + "." + index.ToString(CultureInfo.InvariantCulture) + ext);
        if (KeptFiles < 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete(Copy(KeptFiles));
        for (int index = KeptFiles - 1; index >= 1; index--)
        {
            if (File.Exists(Copy(index)))
            {
                File.Move(Copy(index), Copy(index + 1));
            }
        }
        File.Move(path, Copy(1));
    }
}
