using System.Runtime.CompilerServices;

namespace Network.Protoc;

/// <summary>
/// The process-wide registry from message type to pool. The map is copied on every change and published whole,
/// so threads that serialize while another registers always see a complete map; lookups take no lock.
/// </summary>
public class ProtoFactory
{
    private static readonly Lock writeGate = new();
    private static volatile Dictionary<Type, IProtoPool> poolMap = new();

    /// <summary>Registered pools.</summary>
    public static int Count => poolMap.Count;

    /// <summary>Registers a pool; a type already registered keeps its first pool.</summary>
    public static void AddProtoPool(Type protoType, IProtoPool protoPool)
    {
        lock (writeGate)
        {
            if (poolMap.ContainsKey(protoType))
            {
                return;
            }
            var next = new Dictionary<Type, IProtoPool>(poolMap) { [protoType] = protoPool };
            poolMap = next;
            (protoPool as IBindablePool)?.Bind(protoType);
        }
    }

    /// <summary>Removes a type's pool without disposing it.</summary>
    public static void RemoveProtoPool(Type protoType)
    {
        lock (writeGate)
        {
            if (!poolMap.TryGetValue(protoType, out var removed))
            {
                return;
            }
            var next = new Dictionary<Type, IProtoPool>(poolMap);
            next.Remove(protoType);
            poolMap = next;
            (removed as IBindablePool)?.Unbind();
        }
    }

    /// <summary>Empties every pool, then the registry.</summary>
    public static void ClearProtoPool()
    {
        lock (writeGate)
        {
            Dispose();
            foreach (var pool in poolMap.Values)
            {
                (pool as IBindablePool)?.Unbind();
            }
            poolMap = new Dictionary<Type, IProtoPool>();
        }
    }

    /// <summary>Empties every registered pool; the registry keeps its entries.</summary>
    public static void Dispose()
    {
        foreach (var pool in poolMap.Values)
        {
            pool.Dispose();
        }
    }

    public static IProtoPool? GetPool(Type protoType) => poolMap.GetValueOrDefault(protoType);

    /// <summary>An instance from the type's pool; null when the type has no pool.</summary>
    public static object? Get(Type protoType) => poolMap.TryGetValue(protoType, out var pool) ? pool.Get() : null;

    /// <summary>An instance from T's pool, or a new T when T has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Get<T>() where T : ProtoMessage, new()
    {
        var pool = ProtoPoolSlot<T>.Pool;
        if (pool != null)
        {
            return pool.Take();
        }
        return Get(typeof(T)) as T ?? new T();
    }

    /// <summary>Gives a message back to the pool of its run-time type; without one nothing happens.</summary>
    public static void Recycle(object? protoData)
    {
        if (protoData != null && poolMap.TryGetValue(protoData.GetType(), out var pool))
        {
            pool.Recycle(protoData);
        }
    }

    /// <summary>As <see cref="Recycle(object)"/>, with the pool found through the static type when it is exact.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Recycle<T>(T? protoData) where T : ProtoMessage, new()
    {
        if (protoData == null)
        {
            return;
        }
        var pool = ProtoPoolSlot<T>.Pool;
        if (pool != null && protoData.GetType() == typeof(T))
        {
            pool.Give(protoData);
            return;
        }
        Recycle((object)protoData);
    }

    /// <summary>
    /// Gives back every element of a message's list of children, as <see cref="Recycle{T}(T)"/> each, with the
    /// elements of T's pool queued in one step. Elements given back already are refused and left out; the caller
    /// clears the list next.
    /// </summary>
    public static void RecycleAll<T>(List<T> children) where T : ProtoMessage, new()
    {
        var pool = ProtoPoolSlot<T>.Pool;
        if (pool == null)
        {
            foreach (var child in children)
            {
                Recycle((object?)child);
            }
            return;
        }
        pool.GiveAll(children);
    }

    /// <summary>
    /// As <see cref="RecycleAll{T}(List{T})"/> for the list a parent reads its next time too: the children stay with
    /// <paramref name="parent"/> (up to 16, the rest go back to T's pool), so that read reuses them in place.
    /// </summary>
    public static void ParkAll<T>(ProtoMessage parent, List<T> children) where T : ProtoMessage, new()
    {
        var pool = ProtoPoolSlot<T>.Pool;
        if (pool == null)
        {
            RecycleAll(children);
            return;
        }
        pool.Park(parent, children);
    }

    /// <summary>A pooled deep copy; null for null; the object itself when its type has no pool.</summary>
    public static object? DeepCopy(object? protoData)
    {
        if (protoData == null)
        {
            return null;
        }
        return poolMap.TryGetValue(protoData.GetType(), out var pool) ? pool.DeepCopy(protoData) : protoData;
    }

    /// <summary>As <see cref="DeepCopy(object)"/>; a result that is not a T comes back as null.</summary>
    public static T? DeepCopy<T>(T? protoData) where T : ProtoMessage, new() => DeepCopy((object?)protoData) as T;
}
