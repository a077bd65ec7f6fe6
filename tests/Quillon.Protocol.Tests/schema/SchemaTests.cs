/*
 * Pins the schema tables by their counts and naming rules, then checks the compiled message
 * classes and route arrays against them. Rows come from SchemaTable as string arrays, so the tests
 * address columns by index: in Messages 0 is the message, 1 the tag, 2 the property, 3 the wire
 * name, 4 the type and 5 the rule. MessageType leads from a table name to its class, and
 * GeneratorTests uses it as well. Many totals depend on each other, so a schema change usually
 * touches several tests.
 */
using System.Reflection;
using Network.Protoc;

namespace Quillon.Protocol.Tests.schema;

public class SchemaTests
{
    /// <summary>
    /// Routed types whose name differs from their route with the underscores removed. For example,
    /// pu_action2 gives puaction2, while the class is PuAction2.
    /// </summary>
    private static readonly string[] capitalised =
    [
        "PuAbnormal", "PuAction", "PuAction2", "PuDestroy", "PuMatch", "PuSignal", "PuStart", "RqAction", "RqAction2",
        "RqChecksum", "RqCommand", "RqHeartbeat", "RqMatch", "RqRevival", "RqSignal", "RqSnapshot", "RsChecksum",
        "RsCommand", "RsHeartbeat", "RsMatch", "RsRevival", "RsSignal", "RsSnapshot",
    ];

    /// <summary>
    /// A key without rows is absent from the result, not zero. Comparing whole dictionaries
    /// therefore also fails on an unexpected key, and indexing a missing one throws.
    /// </summary>
    private static Dictionary<string, int> CountBy(IEnumerable<string[]> rows, Func<string[], string> key) =>
        rows.GroupBy(key).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void The_schema_holds_269_types_with_1387_fields()
    {
        Assert.Equal(269, SchemaTable.Messages.Select(r => r[0]).Distinct().Count());
        Assert.Equal(1387, SchemaTable.Fields.Count());
        // A type without fields still has one row with an empty tag, so it counts among the 269
        // types but adds nothing to the 1387 fields.
        var fieldless = SchemaTable.Messages.Where(r => r[1].Length == 0).Select(r => r[0]).Order().ToArray();
        Assert.Equal(["pugetRedPacketScore", "punewMessage", "punewSystemMessage", "puraceNoticeReady", "puweddingStandUp"], fieldless);
    }

    [Fact]
    public void Field_types_and_rules_have_the_counts_of_the_tables()
    {
        // A type outside the listed scalars is the name of another message, and those names are
        // counted together. The 77 match the 47 repeated and 30 nested message fields in
        // GeneratorTests.
        var types = CountBy(SchemaTable.Fields, r => r[4] is "sint32" or "sint64" or "bool" or "float" or "double" or "string" or "bytes" ? r[4] : "message");
        Assert.Equal(new Dictionary<string, int>
        {
            ["sint32"] = 912, ["string"] = 240, ["double"] = 84, ["sint64"] = 31, ["bool"] = 19, ["bytes"] = 16,
            ["float"] = 8, ["message"] = 77,
        }, types);
        var rules = CountBy(SchemaTable.Fields, r => r[5]);
        Assert.Equal(new Dictionary<string, int>
        {
            ["required"] = 512, ["optional"] = 751, ["repeated"] = 64, ["repeated-array"] = 60,
        }, rules);
    }

    [Fact]
    public void Kinds_and_uses_of_the_route_table_have_their_counts()
    {
        Assert.Equal(new Dictionary<string, int>
        {
            ["request"] = 93, ["response"] = 90, ["push"] = 39, ["record"] = 45,
        }, CountBy(SchemaTable.Routes, r => r[3]));
        var uses = CountBy(SchemaTable.Routes, r => r[3] + " " + r[4]);
        Assert.Equal(34, uses["request built"]);
        Assert.Equal(9, uses["record built"]);
        // Responses and pushes are summed, with a missing key read as zero. The parts cover both
        // kinds: 40 + 18 + 51 + 20 = 129 = 90 + 39.
        Assert.Equal(40, uses.GetValueOrDefault("response handled") + uses.GetValueOrDefault("push handled"));
        Assert.Equal(18, uses.GetValueOrDefault("response dropped") + uses.GetValueOrDefault("push dropped"));
        Assert.Equal(59, uses["request unused"]);
        Assert.Equal(51, uses["response unused"]);
        Assert.Equal(20, uses["push unused"]);
        var outsideRoutes = SchemaTable.Messages.Select(r => r[0]).Distinct()
            .Except(SchemaTable.Routes.Select(r => r[0])).Order().ToArray();
        // The route table has 93 + 90 + 39 + 45 = 267 rows, and these two types make up the 269.
        Assert.Equal(["gameConfig", "gameConfigAndroid"], outsideRoutes);
    }

    [Fact]
    public void Every_route_id_from_1_to_222_maps_to_exactly_one_type_named_after_its_route()
    {
        var routed = SchemaTable.Routes.Where(r => r[2].Length > 0).ToArray();
        // Comparing the sorted ids with the full range rules out gaps and duplicates at once.
        Assert.Equal(Enumerable.Range(1, 222), routed.Select(r => int.Parse(r[2])).Order());
        var renamed = routed.Where(r => r[1].Replace("_", "") != r[0]).Select(r => r[0]).Order(StringComparer.Ordinal);
        Assert.Equal(capitalised.Order(StringComparer.Ordinal), renamed);
        foreach (var row in routed.Where(r => capitalised.Contains(r[0])))
        {
            // The exceptions may differ from their route in letter case but not in spelling.
            Assert.Equal(row[1].Replace("_", ""), row[0], ignoreCase: true);
        }
    }

    [Fact]
    public void Pid_sits_where_the_tables_put_it()
    {
        // ToDictionary throws if a message has two route rows, and the lookup below throws if a
        // type with a Pid has none.
        var kinds = SchemaTable.Routes.ToDictionary(r => r[0], r => r[3]);
        var pids = CountBy(SchemaTable.Fields.Where(r => r[2] == "Pid"), r => kinds[r[0]] + " " + r[5]);
        Assert.Equal(new Dictionary<string, int>
        {
            ["request optional"] = 72, ["request required"] = 18, ["response optional"] = 83, ["response required"] = 7,
        }, pids);
        var withPid = SchemaTable.Fields.Where(r => r[2] == "Pid").Select(r => r[0]).ToHashSet();
        var requestsWithout = SchemaTable.Routes.Where(r => r[3] == "request" && !withPid.Contains(r[0])).Select(r => r[0]).Order();
        // These three account for the difference between 93 requests and the 72 + 18 = 90 that
        // carry a Pid.
        Assert.Equal(["RqAction", "RqAction2", "rqmissedFrame"], requestsWithout);
    }

    [Fact]
    public void Property_names_are_taken_verbatim_from_the_tables()
    {
        // Collects the properties that the naming rule doesn't predict. Their names have to come
        // from the table, and each must exist on its class with exactly that spelling, since
        // GetProperty is case-sensitive.
        var breaking = SchemaTable.Fields.Where(r => r[2] != Derived(r)).Select(r => r[0] + "." + r[2]).ToArray();
        Assert.Equal(48, breaking.Length);
        Assert.Contains("rqreportScore.StarScores", breaking);
        Assert.Contains("rqreportScore.Eats", breaking);
        Assert.Contains("rqreportScore.teamKillScores", breaking);
        Assert.Contains("rswatchRaceInfo.WatchInfoes", breaking);
        Assert.Contains("rsweddingBlessList.BlessInfoes", breaking);
        Assert.Contains("raceRoomSquad.OnlineIndexs", breaking);
        Assert.Contains("rqreportSingleScores.OlEndlesses", breaking);
        Assert.Contains("RqSnapshot.actionNo", breaking);
        foreach (var name in breaking)
        {
            var parts = name.Split('.');
            Assert.NotNull(MessageType(parts[0]).GetProperty(parts[1]));
        }

        static string Derived(string[] row)
        {
            // A repeated team_id_list becomes TeamIdList, loses its last four letters and ends as
            // TeamIdLists. Without the _list ending or a repeated rule, the joined words stay as
            // they are. Each part between underscores needs at least one letter.
            var camel = string.Concat(row[3].Split('_').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
            return row[5].StartsWith("repeated", StringComparison.Ordinal) && row[3].EndsWith("_list", StringComparison.Ordinal)
                ? camel[..^4] + "Lists"
                : camel;
        }
    }

    [Fact]
    public void Field_numbers_keep_the_gaps_of_the_tables()
    {
        // Tags come back in table order. The gameConfig checks don't sort them, so those rows must
        // also stand in ascending order.
        int[] Tags(string message) => SchemaTable.Fields.Where(r => r[0] == message).Select(r => int.Parse(r[1])).ToArray();
        Assert.Equal([3, 4, 5], Tags("rqkickUser").Order());
        Assert.Equal([2, 3], Tags("puweddingGuestCount").Order());
        // Field numbers identify fields on the wire, so closing a gap by renumbering would break
        // compatibility with existing data.
        Assert.DoesNotContain(22, Tags("matchInfo"));
        Assert.DoesNotContain(23, Tags("matchInfo"));
        Assert.Equal(36, Tags("matchInfo").Max());
        Assert.DoesNotContain(24, Tags("rqreportScore"));
        Assert.DoesNotContain(25, Tags("rqreportScore"));
        Assert.Equal(Enumerable.Range(1, 170), Tags("gameConfig"));
        Assert.Equal(Enumerable.Range(1, 151), Tags("gameConfigAndroid"));
    }

    [Fact]
    public void Contract_names_are_the_routes_and_escape()
    {
        var routes = SchemaTable.Routes.Where(r => r[1].Length > 0).ToDictionary(r => r[0], r => r[1]);
        foreach (var type in AllMessageTypes())
        {
            var contract = type.GetCustomAttribute<ProtoContractAttribute>()!;
            // Types without a route must have a null contract name, except Escape, which carries
            // its own.
            var expected = routes.GetValueOrDefault(type.Name) ?? (type.Name == "Escape" ? "escape" : null);
            Assert.Equal(expected, contract.Name);
        }
        // Both arrays are indexed by route id. Ids start at 1, so slot 0 is extra, which explains
        // the + 1 here and the Skip(1) below.
        Assert.Equal(ProtoRoutes.Count + 1, ProtoRoutes.Names.Length);
        Assert.Equal("rq_bindMatch", ProtoRoutes.Names[1]);
        Assert.Equal("pu_action2", ProtoRoutes.Names[82]);
        Assert.Equal("pu_raceNoticeReady", ProtoRoutes.Names[222]);
        Assert.Equal(typeof(RqHeartbeat), ProtoRoutes.MessageTypes[3]);
        Assert.Equal(222, ProtoRoutes.MessageTypes.Skip(1).Distinct().Count());
    }

    /// <summary>
    /// RqAction2 serves just to locate the assembly. A table name without a class throws here, so
    /// callers don't get null.
    /// </summary>
    internal static Type MessageType(string name) =>
        typeof(RqAction2).Assembly.GetType("Quillon.Protocol." + name, throwOnError: true)!;

    /// <summary>
    /// Distinct is needed because a message has one row per field.
    /// </summary>
    internal static IEnumerable<Type> AllMessageTypes() =>
        SchemaTable.Messages.Select(r => r[0]).Distinct().Select(MessageType);
}
