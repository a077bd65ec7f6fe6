namespace Quillon.Protocol.Tests.schema;

/// <summary>The committed schema files, read as plain rows.</summary>
internal static class SchemaTable
{
    public static readonly string Folder = Path.Combine(RepositoryRoot.Path, "src/Quillon.Protocol/protocol/schema");

    /// <summary>messages.tsv: message, tag, property, wire name, type, rule (field-less types have one empty row).</summary>
    public static readonly string[][] Messages = Read("messages.tsv");

    /// <summary>routes.tsv: message, route, id, kind, use.</summary>
    public static readonly string[][] Routes = Read("routes.tsv");

    public static IEnumerable<string[]> Fields => Messages.Where(r => r[1].Length > 0);

    private static string[][] Read(string name) => File.ReadAllLines(Path.Combine(Folder, name))
        .Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToArray();
}
