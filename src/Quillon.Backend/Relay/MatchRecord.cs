using System.Globalization;
using Quillon.Backend.Net;
using Quillon.Protocol;

namespace Quillon.Backend.Relay;

/// <summary>
/// The record file of a finished conquest match, "records/&lt;rid&gt;.rec" under the content root: three packets in
/// the TCP layout (int32 length of route and body, uint16 route, body), the match push without any seat's sign, the
/// frame push holding every turn, and the start push with the turn time, which two-packet readers skip.
/// </summary>
public static class MatchRecord
{
    public const string Folder = "records";
    public const string Extension = ".rec";

    /// <summary>Records kept; the oldest go when a new one would pass this.</summary>
    public const int MaxRecords = 500;

    public static byte[] Build(matchInfo? info, IEnumerable<(byte[] Frame, string? Command)> turns, startInfo start)
    {
        var frames = new PuAction2();
        foreach ((byte[] frame, string? command) in turns)
        {
            frames.FrameCommandLists.Add(new frameCommand2 { Frame = frame, Command = command ?? "" });
        }
        byte[] match = BackendPackets.Tcp(new PuMatch { MatchInfo = info ?? new matchInfo() });
        byte[] turnPush = BackendPackets.Tcp(frames);
        byte[] startPush = BackendPackets.Tcp(new PuStart { StartInfo = start });
        var file = new byte[match.Length + turnPush.Length + startPush.Length];
        match.CopyTo(file, 0);
        turnPush.CopyTo(file, match.Length);
        startPush.CopyTo(file, match.Length + turnPush.Length);
        return file;
    }

    /// <summary>The file of a match; its name is built from the number alone, so no request text reaches the path.</summary>
    public static string PathOf(string contentRoot, int rid)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rid);
        return Path.Combine(contentRoot, Folder, rid.ToString(CultureInfo.InvariantCulture) + Extension);
    }

    /// <summary>
    /// Writes the file whole or not at all (a download never sees half a record), then drops the oldest records past
    /// <see cref="MaxRecords"/>. Failures are logged; the match is over either way.
    /// </summary>
    public static void Write(string contentRoot, int rid, byte[] bytes, Action<string> log)
    {
        string path = PathOf(contentRoot, rid);
        string temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            log("relay: record of match " + rid.ToString(CultureInfo.InvariantCulture) + " written (" + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes)");
            Prune(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log("relay: record of match " + rid.ToString(CultureInfo.InvariantCulture) + " not written: " + ex.GetType().Name);
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// The first rid above every record kept under the content root (and at least <paramref name="floor"/>), so a
    /// backend started again over the same content numbers its matches past the recorded ones instead of overwriting them.
    /// </summary>
    public static int NextFreeRid(string contentRoot, int floor)
    {
        string folder = Path.Combine(contentRoot, Folder);
        int next = floor;
        if (!Directory.Exists(folder))
        {
            return next;
        }
        foreach (string file in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int rid) && rid >= next && rid < int.MaxValue)
            {
                next = rid + 1;
            }
        }
        return next;
    }

    private static void Prune(string folder)
    {
        FileInfo[] records = new DirectoryInfo(folder).GetFiles("*" + Extension);
        if (records.Length <= MaxRecords)
        {
            return;
        }
        foreach (FileInfo old in records.OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).Take(records.Length - MaxRecords))
        {
            old.Delete();
        }
    }
}
