/*
 * Turns template text into C# source for one fixed-point family. The constructor splits the text
 * into lines, and Render walks them in order, letting directive lines switch output on or off and
 * passing each kept line to Fill for its token values. Errors go through Fault, which gives the
 * template name and a one-based line number. Render keeps its progress in locals, so one instance
 * can serve several families.
 */
using System.Text;

namespace Quillon.FixGen;

/// <summary>
/// A C# text with @Token@ placeholders and whole-line blocks "//#if Flag", "//#else", "//#endif" (not nested),
/// filled in for one family. An unknown token or flag is an error, so a typo cannot pass as generated code.
/// </summary>
public sealed class Template
{
    private readonly string name;
    private readonly string[] lines;

    public Template(string name, string text)
    {
        this.name = name;
        lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
    }

    public string Render(FixedFamily family, IReadOnlySet<string> knownFlags)
    {
        var tokens = family.Tokens;
        var output = new StringBuilder();
        // Null means outside a block, true a branch being copied, false a branch being dropped.
        bool? keep = null;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            string trimmed = line.Trim();
            if (trimmed.StartsWith("//#if ", StringComparison.Ordinal))
            {
                string flag = trimmed["//#if ".Length..].Trim();
                if (keep != null || !knownFlags.Contains(flag))
                {
                    throw Fault(i, keep != null ? "a nested block" : "unknown flag " + flag);
                }
                keep = family.Flags.Contains(flag);
                continue;
            }
            if (trimmed == "//#else")
            {
                keep = keep == null ? throw Fault(i, "an else outside a block") : !keep;
                continue;
            }
            if (trimmed == "//#endif")
            {
                keep = keep == null ? throw Fault(i, "an endif outside a block") : null;
                continue;
            }
            // Dropped lines never reach Fill, so their tokens are checked only for a family that
            // keeps them.
            if (keep == false)
            {
                continue;
            }
            output.Append(Fill(line, tokens, i)).Append('\n');
        }
        if (keep != null)
        {
            throw Fault(lines.Length, "a block left open");
        }
        // Text ending in a newline splits into a final empty line; trimming leaves exactly one
        // newline at the end.
        return output.ToString().TrimEnd('\n') + "\n";
    }

    private string Fill(string line, IReadOnlyDictionary<string, string> tokens, int index)
    {
        var filled = new StringBuilder(line.Length + 16);
        int at = 0;
        while (true)
        {
            int open = line.IndexOf('@', at);
            if (open < 0)
            {
                filled.Append(line, at, line.Length - at);
                return filled.ToString();
            }
            int close = line.IndexOf('@', open + 1);
            if (close < 0)
            {
                throw Fault(index, "an @ without its pair");
            }
            string key = line[(open + 1)..close];
            if (!tokens.TryGetValue(key, out string? value))
            {
                throw Fault(index, "unknown token @" + key + "@");
            }
            filled.Append(line, at, open - at).Append(value);
            at = close + 1;
        }
    }

    private InvalidDataException Fault(int index, string what) =>
        new($"{name} line {index + 1}: {what}");
}
