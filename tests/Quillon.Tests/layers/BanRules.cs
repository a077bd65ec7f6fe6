using System.Text.RegularExpressions;

namespace Quillon.Tests.layers;

/// <summary>
/// The banned-API rule's reach as an .editorconfig states it: the sections under src/ that set RS0030's severity,
/// read in order (a later section wins, as the compiler applies them).
/// </summary>
internal sealed class BanRules
{
    private static readonly Regex section = new(@"^\[(?<glob>[^\]]+)\]\s*$");
    private static readonly Regex severity = new(@"^dotnet_diagnostic\.RS0030\.severity\s*=\s*(?<level>\w+)");

    private readonly List<(Regex Glob, string Pattern, bool Error)> sections = new();

    /// <summary>Folders (relative to src/) that a section takes out of the rule by name.</summary>
    public IReadOnlyList<string> Outside { get; private set; } = Array.Empty<string>();

    public static BanRules Read(string editorconfig) => Parse(File.ReadAllText(editorconfig));

    public static BanRules Parse(string text)
    {
        var rules = new BanRules();
        string? glob = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (section.Match(line) is { Success: true } s)
            {
                glob = s.Groups["glob"].Value;
            }
            else if (glob != null && glob.StartsWith("src/", StringComparison.Ordinal) && severity.Match(line) is { Success: true } v)
            {
                rules.sections.Add((ToRegex(glob["src/".Length..]), glob["src/".Length..], v.Groups["level"].Value == "error"));
            }
        }
        rules.Outside = rules.sections.Where(s => !s.Error && s.Pattern.EndsWith("/**.cs", StringComparison.Ordinal) && !s.Pattern.Contains('{') && !s.Pattern[..^"/**.cs".Length].Contains('*'))
            .Select(s => s.Pattern[..^"/**.cs".Length])
            .ToList();
        return rules;
    }

    /// <summary>Whether the ban is an error for a source file directly in <paramref name="folder"/> (relative to src/).</summary>
    public bool Holds(string folder)
    {
        string file = folder + "/Probe.cs";
        bool error = false;
        foreach (var (glob, _, isError) in sections)
        {
            if (glob.IsMatch(file))
            {
                error = isError;
            }
        }
        return error;
    }

    /// <summary>An .editorconfig section glob as a regular expression over a path relative to src/.</summary>
    private static Regex ToRegex(string glob)
    {
        var pattern = new System.Text.StringBuilder("^");
        for (int i = 0; i < glob.Length; i++)
        {
            char c = glob[i];
            if (c == '*' && i + 1 < glob.Length && glob[i + 1] == '*')
            {
                pattern.Append(".*");
                i++;
            }
            else if (c == '*')
            {
                pattern.Append("[^/]*");
            }
            else if (c == '?')
            {
                pattern.Append("[^/]");
            }
            else if (c == '{')
            {
                int end = glob.IndexOf('}', i);
                pattern.Append('(').Append(string.Join('|', glob[(i + 1)..end].Split(',').Select(Regex.Escape))).Append(')');
                i = end;
            }
            else
            {
                pattern.Append(Regex.Escape(c.ToString()));
            }
        }
        return new Regex(pattern.Append('$').ToString());
    }
}
