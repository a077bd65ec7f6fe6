/*
 * Ties the committed generated code, the live serializer model and the schema together. The schema
 * is read once from the repository and shared by the tests, which regenerate the files in memory,
 * count the field tables and compare registration order. The totals are pinned, so adding a type
 * or field means regenerating the code and updating the numbers here and in SchemaTests.
 */
using Network.Protoc;
using Quillon.ProtoGen;

namespace Quillon.Protocol.Tests.schema;

public class GeneratorTests
{
    private static readonly Schema schema = Generator.ReadSchema(RepositoryRoot.Path);

    [Fact]
    public void The_committed_generated_code_is_what_the_schema_produces_now()
    {
        var files = Generator.Generate(GeneratorTests.schema);
        // A file is stale when it is missing or differs in a single character, line endings
        // included. Orphans are added to the same list, so leftovers of removed types fail the
        // test too.
        var stale = files
            .Where(f =>
            {
                var path = Path.Combine(RepositoryRoot.Path, f.Path);
                return !File.Exists(path) || File.ReadAllText(path) != f.Text;
            })
            .Select(f => f.Path)
            .ToList();
        stale.AddRange(Generator.Orphans(RepositoryRoot.Path, files));
        Assert.True(stale.Count == 0,
            "generated code is stale; run `dotnet run --project tools/Quillon.ProtoGen`:\n" + string.Join("\n", stale.Take(20)));
        // 269 * 3 + 3 is 810, so one more message type raises the expected count by three.
        Assert.Equal(269 * 3 + 3, files.Count);
    }

    [Fact]
    public void Field_tables_hold_every_kind_with_the_counts_of_the_schema()
    {
        var fields = ProtoCatalogTypes.Codecs().SelectMany(c => c.Fields).ToArray();
        Assert.Equal(1387, fields.Length);
        // None acts as a wildcard here: Count(kind) takes in every scalar type of that kind.
        int Count(ProtoFieldKind kind, ProtoScalar scalar = ProtoScalar.None) =>
            fields.Count(f => f.Kind == kind && (scalar == ProtoScalar.None || f.Scalar == scalar));
        Assert.Equal(414, Count(ProtoFieldKind.RequiredScalar));
        // The numbers follow the order in Scalars: Int32, Int64, Bool, Float, Double. They add up
        // to the total above: 368 + 20 + 2 + 4 + 20 = 414.
        Assert.Equal([368, 20, 2, 4, 20], Scalars(ProtoFieldKind.RequiredScalar));
        Assert.Equal(580, Count(ProtoFieldKind.OptionalScalar));
        Assert.Equal([493, 11, 17, 4, 55], Scalars(ProtoFieldKind.OptionalScalar));
        Assert.Equal(78, Count(ProtoFieldKind.RequiredText));
        Assert.Equal(145, Count(ProtoFieldKind.OptionalText));
        Assert.Equal(8, Count(ProtoFieldKind.RequiredBytes));
        Assert.Equal(8, Count(ProtoFieldKind.OptionalBytes));
        Assert.Equal(60, Count(ProtoFieldKind.ScalarArray));
        Assert.Equal(51, Count(ProtoFieldKind.ScalarArray, ProtoScalar.Int32));
        Assert.Equal(9, Count(ProtoFieldKind.ScalarArray, ProtoScalar.Double));
        Assert.Equal(17, Count(ProtoFieldKind.RepeatedText));
        Assert.Equal(47, Count(ProtoFieldKind.RepeatedMessage));
        Assert.Equal(30, Count(ProtoFieldKind.NestedMessage));
        // With these 12, the required fields come to 414 + 78 + 8 + 12 = 512, the figure
        // SchemaTests expects from the table.
        Assert.Equal(12, fields.Count(f => f.Kind == ProtoFieldKind.NestedMessage && f.Required));

        int[] Scalars(ProtoFieldKind kind) =>
            new[] { ProtoScalar.Int32, ProtoScalar.Int64, ProtoScalar.Bool, ProtoScalar.Float, ProtoScalar.Double }
                .Select(s => Count(kind, s)).ToArray();
    }

    [Fact]
    public void Types_split_into_222_routed_and_47_nested()
    {
        Assert.Equal(269, ProtoCatalog.TypeCount);
        Assert.Equal(222, GeneratorTests.schema.Messages.Count(m => m.RouteId != null));
        Assert.Equal(47, GeneratorTests.schema.Messages.Count(m => m.RouteId == null));
    }

    [Theory]
    [InlineData("rqbindMatch", "RqbindMatchDecorator", "RqbindMatchPool")]
    [InlineData("RqAction2", "RqAction2Decorator", "RqAction2Pool")]
    [InlineData("matchInfo", "MatchInfoDecorator", "MatchInfoPool")]
    [InlineData("PuAbnormal", "PuAbnormalDecorator", "PuAbnormalPool")]
    [InlineData("Escape", "EscapeDecorator", "EscapePool")]
    public void Accessors_and_pools_are_named_after_their_class(string message, string decorator, string pool)
    {
        // A wrong name throws here, as GetType is told to raise an error. The attributes are then
        // checked because a class could have the right name and still be bound to another message.
        var accessor = typeof(ProtoCatalog).Assembly.GetType("Network.Protoc." + decorator, true)!;
        var poolType = typeof(ProtoCatalog).Assembly.GetType("Network.Protoc." + pool, true)!;
        var type = SchemaTests.MessageType(message);
        Assert.Equal(type, ((CustomProtoTypeAttribute)Attribute.GetCustomAttribute(accessor, typeof(CustomProtoTypeAttribute))!).CustomProtoType);
        Assert.Equal(type, ((CustomProtoPoolAttribute)Attribute.GetCustomAttribute(poolType, typeof(CustomProtoPoolAttribute))!).CustomProtoType);
    }

    [Fact]
    public void Accessors_register_in_ordinal_order_of_their_names_and_pools_swap_the_watch_race_pairs()
    {
        var accessors = ProtoBufSerializer.instance.Model.Types.ToArray();
        Assert.Equal(269, accessors.Length);
        // Sorting is checked on the derived names, since ordinal order puts capitals before small
        // letters: by type name, PuAbnormal would come before activityMessage.
        var names = accessors.Select(DecoratorName).ToArray();
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Equal("activityMessage", accessors[0].Name);
        Assert.Equal("weddingState", accessors[^1].Name);

        var pools = GeneratorTests.schema.Messages.OrderBy(m => m.PoolName, StringComparer.Ordinal).Select(m => m.Name).ToList();
        var catalogue = accessors.Select(t => t.Name).ToList();
        Assert.NotEqual(catalogue, pools);
        Assert.True(pools.IndexOf("rqwatchRaceInfo") < pools.IndexOf("rqwatchRace"));
        Assert.True(catalogue.IndexOf("rqwatchRace") < catalogue.IndexOf("rqwatchRaceInfo"));
        Assert.True(pools.IndexOf("rswatchRaceInfo") < pools.IndexOf("rswatchRace"));
        Swap(catalogue, "rqwatchRace", "rqwatchRaceInfo");
        Swap(catalogue, "rswatchRace", "rswatchRaceInfo");
        // Equality after the two swaps proves that no other type changes place between the lists.
        Assert.Equal(catalogue, pools);

        static string DecoratorName(Type t) => char.ToUpperInvariant(t.Name[0]) + t.Name[1..] + "Decorator";

        static void Swap(List<string> list, string a, string b)
        {
            int i = list.IndexOf(a), j = list.IndexOf(b);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
