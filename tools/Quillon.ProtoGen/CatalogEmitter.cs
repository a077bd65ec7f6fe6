/*
 * Builds two C# source texts from the schema and returns them as strings. EmitCatalog lists the
 * accessor and pool registrations, and EmitRoutes lays out two arrays indexed by route id. The two
 * methods do not depend on each other and keep no state between calls.
 */
namespace Quillon.ProtoGen;

/// <summary>Writes the registration lists (accessors and pools, each in ordinal order of class names) and the route names.</summary>
public static class CatalogEmitter
{
    public static string EmitCatalog(Schema schema)
    {
        var w = CodeWriter.Generated();
        w.Line("using Quillon.Protocol;");
        w.Line();
        w.Line("namespace Network.Protoc;");
        w.Line();
        w.Line("/// <summary>Every message type's accessor and pool, in the order they are registered.</summary>");
        w.Open("public static class ProtoCatalog");
        w.Line($"public const int TypeCount = {schema.Messages.Count};");
        w.Line();
        w.Open("public static void AddAccessors(ProtoTypeModel model)");
        // Ordinal comparison gives the same order under any culture, so the same schema gives the
        // same text.
        foreach (var m in schema.Messages.OrderBy(m => m.DecoratorName, StringComparer.Ordinal))
        {
            w.Line($"model.Add(new {m.DecoratorName}());");
        }
        w.Close();
        w.Line();
        w.Open("public static void AddPools()");
        foreach (var m in schema.Messages.OrderBy(m => m.PoolName, StringComparer.Ordinal))
        {
            w.Line($"ProtoFactory.AddProtoPool(typeof({m.Name}), new {m.PoolName}());");
        }
        w.Close();
        w.Close();
        return w.ToString();
    }

    public static string EmitRoutes(Schema schema)
    {
        var routed = schema.Messages.Where(m => m.RouteId != null).OrderBy(m => m.RouteId).ToList();
        var w = CodeWriter.Generated();
        w.Line("namespace Quillon.Protocol;");
        w.Line();
        w.Line("/// <summary>The route names by route id (index 0 is no route) and the message type of each route.</summary>");
        w.Open("public static class ProtoRoutes");
        w.Line($"public const int Count = {routed.Count};");
        w.Line();
        w.Line("public static readonly string[] Names =");
        w.Line("[");
        w.Line("    \"\",");
        var expected = 1;
        // The ids are sorted, so comparing with a counter finds gaps and duplicates alike: 1, 2, 4
        // fails at 4 because 3 is expected, and 1, 1 fails at the second 1. This is what makes an
        // array index equal to its route id.
        foreach (var m in routed)
        {
            if (m.RouteId != expected++)
            {
                throw new FormatException($"route ids must run from 1 without gaps; {m.Name} has {m.RouteId}");
            }
            w.Line($"    {CodeWriter.Quote(m.Route!)},");
        }
        w.Line("];");
        w.Line();
        w.Line("public static readonly Type[] MessageTypes =");
        w.Line("[");
        w.Line("    typeof(void),");
        // Walks the same sorted list as the names, after the gap check has passed, so both arrays
        // agree on each index.
        foreach (var m in routed)
        {
            w.Line($"    typeof({m.Name}),");
        }
        w.Line("];");
        w.Close();
        return w.ToString();
    }
}
