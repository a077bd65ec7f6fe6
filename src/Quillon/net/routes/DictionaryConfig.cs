using System.Collections.Frozen;
using System.Globalization;
using System.Reflection;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>
/// The route table: route id to route name and back, built once from the generated route list before any
/// packet is packed or unpacked, and the cache from message type to route id that packing fills.
/// </summary>
/// <remarks>
/// Building also checks every routed message type: its contract name must be the route name at its own id.
/// So a message a request builder can pack never misses the table at run time; the only types that can
/// still fail are nested records that carry a contract name of their own (such as <c>Escape</c>), which
/// are never sent alone.
/// </remarks>
public static class DictionaryConfig
{
    public const string TAG = "DictionaryConfig";

    /// <summary>Index = route id; entry 0 is the empty name, entries 1 to 222 the route names.</summary>
    public static readonly IReadOnlyList<string> ROUT_DIC_ID_NAME;

    /// <summary>Route name to route id; the empty name has no entry.</summary>
    public static readonly IReadOnlyDictionary<string, int> ROUT_DIC_NAME_ID;

    private static readonly Dictionary<Type, int> rout_PROTO_TYPE_CONTRACT = new();
    private static readonly Lock typeCacheLock = new();

    static DictionaryConfig()
    {
        var idToName = new List<string>(ProtoRoutes.Names.Length);
        var nameToId = new Dictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        idToName.Add(string.Empty);
        for (int id = 1; id < ProtoRoutes.Names.Length; id++)
        {
            string name = ProtoRoutes.Names[id];
            idToName.Add(name);
            if (!nameToId.TryAdd(name, id))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"route name \"{name}\" appears twice (ids {nameToId[name]} and {id})"));
            }
        }
        ROUT_DIC_ID_NAME = idToName.AsReadOnly();
        ROUT_DIC_NAME_ID = nameToId.ToFrozenDictionary(StringComparer.Ordinal);
        problems.AddRange(CheckRoutes(ROUT_DIC_ID_NAME, ProtoRoutes.MessageTypes));
        RouteProblems = problems.AsReadOnly();
        foreach (string problem in RouteProblems)
        {
            Log.E(TAG, problem);
        }
    }

    /// <summary>What the start-up check found wrong with the routed types (empty when the table is sound).</summary>
    public static IReadOnlyList<string> RouteProblems { get; }

    /// <summary>The route name of an id; false for an id outside the table.</summary>
    public static bool TryGetRouteName(int id, out string name)
    {
        if (id >= 0 && id < ROUT_DIC_ID_NAME.Count)
        {
            name = ROUT_DIC_ID_NAME[id];
            return true;
        }
        name = string.Empty;
        return false;
    }

    /// <summary>The route id already found for a message type by an earlier packing.</summary>
    public static bool TryGetCachedRoute(Type messageType, out int id)
    {
        lock (typeCacheLock)
        {
            return rout_PROTO_TYPE_CONTRACT.TryGetValue(messageType, out id);
        }
    }

    /// <summary>Remembers the route id of a message type for the rest of the run.</summary>
    public static void CacheRoute(Type messageType, int id)
    {
        lock (typeCacheLock)
        {
            rout_PROTO_TYPE_CONTRACT[messageType] = id;
        }
    }

    /// <summary>
    /// Checks a route list against the message type of each route: the type must declare a contract whose
    /// name is the route's own name. Answers one line per mismatch.
    /// </summary>
    public static IReadOnlyList<string> CheckRoutes(IReadOnlyList<string> names, IReadOnlyList<Type> types)
    {
        var problems = new List<string>();
        if (names.Count != types.Count)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"{names.Count} route names but {types.Count} route types"));
        }
        int count = Math.Min(names.Count, types.Count);
        for (int id = 1; id < count; id++)
        {
            string? contract = types[id].GetCustomAttribute<ProtoContractAttribute>()?.Name;
            if (!string.Equals(contract, names[id], StringComparison.Ordinal))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"route {id} \"{names[id]}\" is carried by {types[id].Name}, whose contract name is \"{contract}\""));
            }
        }
        return problems;
    }
}
