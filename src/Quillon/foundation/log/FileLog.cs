using System.Text;
using Quillon.Engine;

namespace Helper.Log;

/// <summary>
/// The tagged diagnostic text log of the lock-step engines. Callers test <see cref="need_log"/> before they
/// build a line, so with the switch off nothing is built. Lines are kept in memory and written by
/// <see cref="Flush"/>. Any thread: the frame decoder writes from the socket receive thread.
/// </summary>
public static class FileLog
{
    private const string LineEnd = "\r\n";
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly Lock sync = new();
    private static readonly StringBuilder buffer = new(1024);
    private static readonly HashSet<FileLogTag> switchedOn = new();
    private static string? path;

    /// <summary>The switch every caller tests first; off at start.</summary>
    public static volatile bool need_log;

    /// <summary>Where <see cref="Flush"/> writes; set by <see cref="InitPath"/>.</summary>
    public static string? FilePath => path;

    /// <summary>Sets the file to "/GameLog/filelog.txt" under the persistent data folder and keeps the engine, network and prediction tags.</summary>
    public static void InitPath()
    {
        lock (sync)
        {
            path = Application.persistentDataPath + "/GameLog/filelog.txt";
            switchedOn.Add(FileLogTag.FPSManager);
            switchedOn.Add(FileLogTag.Network);
            switchedOn.Add(FileLogTag.Predict);
        }
    }

    /// <summary>Appends "time tag text" for a tag that is switched on; lines of other tags are dropped.</summary>
    public static void SaveFile(FileLogTag tag, string text)
    {
        lock (sync)
        {
            if (!switchedOn.Contains(tag))
            {
                return;
            }
            buffer.Append(TimeUtil.GetCurTime()).Append(' ').Append(tag.ToString()).Append(' ').Append(text).Append(LineEnd);
        }
    }

    /// <summary>The lines kept and not yet written.</summary>
    public static string Pending()
    {
        lock (sync)
        {
            return buffer.ToString();
        }
    }

    /// <summary>Appends the kept lines to the file while the switch is on; a failure keeps them for the next flush.</summary>
    public static void Flush()
    {
        lock (sync)
        {
            if (!need_log || path == null || buffer.Length == 0)
            {
                return;
            }
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                File.AppendAllText(path, buffer.ToString(), Utf8NoBom);
                buffer.Clear();
            }
            catch (IOException e)
            {
                LibBase.CDebug.Log.E("FileLog", "flush failed: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                LibBase.CDebug.Log.E("FileLog", "flush failed: " + e.Message);
            }
        }
    }

    /// <summary>Forgets the kept lines and the tags switched on (for a fresh start, and for tests).</summary>
    public static void Reset()
    {
        lock (sync)
        {
            buffer.Clear();
            switchedOn.Clear();
            path = null;
        }
    }
}
