using System.Text;

namespace Quillon.Desktop;

/// <summary>
/// The console as an input script sees it: every line written passes on to the console unchanged, and the first
/// frame in which a line containing each watched text was printed is kept. Lines come from any thread (the
/// backend's, the network's), so the frame is the one being played when the line was finished.
/// </summary>
public sealed class ConsoleLineWatch : TextWriter
{
    private readonly TextWriter console;
    private readonly string[] texts;
    private readonly int?[] seen;
    private readonly Func<int> frame;
    private readonly StringBuilder line = new();
    private readonly object gate = new();
    private int unseen;

    public ConsoleLineWatch(TextWriter console, IEnumerable<string> texts, Func<int> frame)
    {
        this.console = console;
        this.texts = texts.Distinct(StringComparer.Ordinal).ToArray();
        seen = new int?[this.texts.Length];
        unseen = this.texts.Length;
        this.frame = frame;
    }

    public override Encoding Encoding => console.Encoding;

    /// <summary>The frame in which the first line containing <paramref name="text"/> was printed; null while none was.</summary>
    public int? SeenAt(string text)
    {
        lock (gate)
        {
            int i = Array.IndexOf(texts, text);
            return i < 0 ? null : seen[i];
        }
    }

    /// <summary>A line of the script's own, printed without being watched, so the script cannot set itself off.</summary>
    public void WriteOwn(string text)
    {
        lock (gate)
        {
            console.WriteLine(text);
        }
    }

    public override void Write(char value)
    {
        lock (gate)
        {
            console.Write(value);
            Take(value);
        }
    }

    public override void Write(string? value)
    {
        if (value is null)
        {
            return;
        }
        lock (gate)
        {
            console.Write(value);
            foreach (char c in value)
            {
                Take(c);
            }
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        lock (gate)
        {
            console.Write(buffer, index, count);
            for (int i = index; i < index + count; i++)
            {
                Take(buffer[i]);
            }
        }
    }

    public override void WriteLine(string? value)
    {
        lock (gate)
        {
            console.WriteLine(value);
            if (value is not null)
            {
                foreach (char c in value)
                {
                    Take(c);
                }
            }
            Take('\n');
        }
    }

    public override void Flush()
    {
        lock (gate)
        {
            console.Flush();
        }
    }

    private void Take(char c)
    {
        if (unseen == 0)
        {
            return;
        }
        if (c != '\n')
        {
            if (c != '\r')
            {
                line.Append(c);
            }
            return;
        }
        string done = line.ToString();
        line.Clear();
        for (int i = 0; i < texts.Length; i++)
        {
            if (seen[i] is null && done.Contains(texts[i], StringComparison.Ordinal))
            {
                seen[i] = frame();
                unseen--;
            }
        }
    }
}
