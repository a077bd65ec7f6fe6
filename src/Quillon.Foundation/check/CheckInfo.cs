using System.Text;
using Quillon.Engine;

namespace Helper.Log;

/// <summary>One determinism dump: a file path and the lines not yet written to it.</summary>
public sealed class CheckInfo
{
    private const string LineEnd = "\r\n";
    private static readonly UTF8Encoding utf8NoBom = new(false);

    public readonly string path;
    private readonly StringBuilder stringBuilder = new(1024);

    public CheckInfo(string path)
    {
        this.path = path;
        Debug.Log("-------->CheckInfo init path=" + path);
    }

    public void SaveFile(string content)
    {
        stringBuilder.Append(content).Append(LineEnd);
    }

    /// <summary>
    /// Appends the buffer to the file, creating its folder and the file when missing, then empties the
    /// buffer. A failure leaves the buffer intact for the next flush and is passed to the caller.
    /// </summary>
    public void Flush()
    {
        if (!File.Exists(path))
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        using (var writer = new StreamWriter(stream, utf8NoBom))
        {
            foreach (ReadOnlyMemory<char> chunk in stringBuilder.GetChunks())
            {
                writer.Write(chunk.Span);
            }
        }
        stringBuilder.Clear();
    }

    /// <summary>Deletes the file when it exists and empties the buffer.</summary>
    public void Clear()
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
        stringBuilder.Clear();
    }
}
