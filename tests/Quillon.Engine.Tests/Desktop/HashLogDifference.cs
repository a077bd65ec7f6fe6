using System.Globalization;
using System.Text;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// Two windows' hash logs ("frame hash players" a line) side by side: the first frame both ran whose lines differ,
/// told with both lines and the lines around it in each log, so a desync names where it began.
/// </summary>
internal static class HashLogDifference
{
    public const int ContextLines = 3;

    /// <summary>The report of the first frame both logs hold with different lines, or null when they agree on every one.</summary>
    public static string? Describe(IReadOnlyList<string> first, IReadOnlyList<string> second, string firstName = "window 1", string secondName = "window 2")
    {
        Dictionary<int, int> firstAt = LinesByFrame(first);
        Dictionary<int, int> secondAt = LinesByFrame(second);
        foreach (int frame in firstAt.Keys.Where(secondAt.ContainsKey).Order())
        {
            int a = firstAt[frame];
            int b = secondAt[frame];
            if (first[a].Trim() == second[b].Trim())
            {
                continue;
            }
            var report = new StringBuilder();
            report.Append("frame ").Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" is the first that differs:\n")
                .Append("  ").Append(firstName).Append(": ").Append(first[a].Trim()).Append('\n')
                .Append("  ").Append(secondName).Append(": ").Append(second[b].Trim()).Append('\n');
            AppendContext(report, firstName, first, a);
            AppendContext(report, secondName, second, b);
            return report.ToString();
        }
        return null;
    }

    /// <summary>The line index of each frame a log names (the last line of a frame written twice); lines that name no frame are skipped.</summary>
    private static Dictionary<int, int> LinesByFrame(IReadOnlyList<string> lines)
    {
        var at = new Dictionary<int, int>();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].Trim();
            int space = line.IndexOf(' ');
            if (space > 0 && int.TryParse(line.AsSpan(0, space), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
            {
                at[frame] = i;
            }
        }
        return at;
    }

    private static void AppendContext(StringBuilder report, string name, IReadOnlyList<string> lines, int at)
    {
        int from = Math.Max(0, at - ContextLines);
        int to = Math.Min(lines.Count - 1, at + ContextLines);
        report.Append("--- ").Append(name).Append(", lines ").Append((from + 1).ToString(CultureInfo.InvariantCulture))
            .Append(" to ").Append((to + 1).ToString(CultureInfo.InvariantCulture)).Append(":\n");
        for (int i = from; i <= to; i++)
        {
            report.Append(i == at ? "> " : "  ").Append(lines[i].Trim()).Append('\n');
        }
    }
}
