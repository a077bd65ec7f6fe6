namespace Quillon.Engine.Framework;

/// <summary>
/// The "name\tvalue" line texts of the configuration and text components: blank lines and lines starting with '#'
/// are skipped; a line without a name before its first tab is logged with its number and skipped.
/// </summary>
internal static class KeyValueLines
{
    public static IEnumerable<(string Name, string Value)> Read(string? text, string owner)
    {
        if (string.IsNullOrEmpty(text))
        {
            yield break;
        }
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            int tab = line.IndexOf('\t');
            string name = tab > 0 ? line[..tab].Trim() : string.Empty;
            if (name.Length == 0)
            {
                Debug.LogWarning(owner + " line " + lineNumber + " has no \"name<tab>value\" form and is skipped");
                continue;
            }
            yield return (name, line[(tab + 1)..]);
        }
    }
}
