using System.Globalization;

namespace Network.Protoc;

/// <summary>
/// The serializer's type model: message type to field accessor and codec, in registration order. Copied on
/// change and published whole, like the factory's map, so readers never lock.
/// </summary>
public sealed class ProtoTypeModel
{
    private readonly Lock writeGate = new();
    private volatile Entries entries = new([], new Dictionary<Type, IProtoCodec>());

    /// <summary>Message types in the order their accessors were added.</summary>
    public IReadOnlyList<Type> Types => entries.Order;

    public int Count => entries.Order.Length;

    /// <summary>Adds the accessor of a type; a type already present is an error.</summary>
    public void Add<T>(ProtoDecorator<T> accessor) where T : ProtoMessage, new()
    {
        lock (writeGate)
        {
            var current = entries;
            if (current.Map.ContainsKey(typeof(T)))
            {
                throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                    $"an accessor for {typeof(T).Name} is already registered"));
            }
            var map = new Dictionary<Type, IProtoCodec>(current.Map) { [typeof(T)] = accessor };
            entries = new Entries([.. current.Order, typeof(T)], map, current.Unbinders.Add(Unbind));
            ProtoCodecSlot<T>.Codec = accessor;
        }

        static void Unbind() => ProtoCodecSlot<T>.Codec = null;
    }

    public void Clear()
    {
        lock (writeGate)
        {
            foreach (var unbind in entries.Unbinders)
            {
                unbind();
            }
            entries = new Entries([], new Dictionary<Type, IProtoCodec>());
        }
    }

    public IProtoCodec? GetCodec(Type type) => entries.Map.GetValueOrDefault(type);

    public ICustomProtoSerializer? GetAccessor(Type type) => entries.Map.GetValueOrDefault(type) as ICustomProtoSerializer;

    private sealed class Entries(Type[] order, Dictionary<Type, IProtoCodec> map,
        System.Collections.Immutable.ImmutableList<Action>? unbinders = null)
    {
        public Type[] Order { get; } = order;

        public Dictionary<Type, IProtoCodec> Map { get; } = map;

        public System.Collections.Immutable.ImmutableList<Action> Unbinders { get; } =
            unbinders ?? System.Collections.Immutable.ImmutableList<Action>.Empty;
    }
}
