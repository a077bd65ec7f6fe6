namespace Quillon.ProtoGen;

/// <summary>A message type: its fields in declaration order and its row of routes.tsv, if any.</summary>
public sealed class SchemaMessage(string name, List<SchemaField> fields)
{
    public string Name { get; } = name;

    /// <summary>Fields in the order the schema declares them.</summary>
    public List<SchemaField> Fields { get; } = fields;

    public string? Route { get; set; }

    public int? RouteId { get; set; }

    /// <summary>"request", "response", "push" or "record".</summary>
    public string Kind { get; set; } = "record";

    /// <summary>"built", "handled", "dropped", "unused" or "carried".</summary>
    public string Use { get; set; } = "carried";

    /// <summary>Listed in routes.tsv (every routed type and most records).</summary>
    public bool InRouteTable { get; set; }

    /// <summary>The name the type declares as its contract: the route, "escape" for the one named record, else null.</summary>
    public string? ContractName => Route ?? (Name == "Escape" ? "escape" : null);

    /// <summary>Class name with the first letter upper-cased: the stem of the accessor and pool names.</summary>
    public string Stem => char.ToUpperInvariant(Name[0]) + Name[1..];

    public string DecoratorName => Stem + "Decorator";

    public string PoolName => Stem + "Pool";

    public IEnumerable<SchemaField> ByNumber => Fields.OrderBy(f => f.Tag);
}
