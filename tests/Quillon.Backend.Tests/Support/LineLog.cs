namespace Quillon.Backend.Tests;

/// <summary>The lines a server logged, kept in order; servers write from their own threads.</summary>
public sealed class LineLog
{
    private readonly List<string> lines = new();

    public void Add(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    public string[] Lines()
    {
        lock (lines)
        {
            return lines.ToArray();
        }
    }
}
