using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using Quillon.Protocol;

namespace Network.Protoc;

/// <summary>
/// The single door between message objects and protocol-buffer bytes. Its first use registers the accessor of
/// every message type with the type model and every pool with <see cref="ProtoFactory"/>; afterwards messages
/// are written and read through the generated codecs, every message read is drawn from its pool and every byte
/// field from <c>StreamBufferPool</c>.
/// </summary>
public sealed class ProtoBufSerializer : ProtoSingleton<ProtoBufSerializer>
{
    public const string TAG = "ProtoBufSerializer";

    private const int StackBytes = 512;

    private ProtoTypeModel model = new();

    /// <summary>Message types with a registered accessor, in registration order.</summary>
    public ProtoTypeModel Model => model;

    public override void Init()
    {
        base.Init();
        model = new ProtoTypeModel();
        AddCustomSerializer();
        AddProtoPool();
    }

    public override void Dispose()
    {
        ClearCustomSerializer();
        ClearProtoPool();
    }

    /// <summary>Adds every message type's accessor to the type model, in the ordinal order of accessor class names.</summary>
    public void AddCustomSerializer() => ProtoCatalog.AddAccessors(model);

    /// <summary>Registers every message type's pool with the factory, in the ordinal order of pool class names.</summary>
    public void AddProtoPool() => ProtoCatalog.AddPools();

    public void ClearCustomSerializer() => model.Clear();

    public void ClearProtoPool() => ProtoFactory.ClearProtoPool();

    /// <summary>Writes <paramref name="instance"/> as one message at the stream's position, without a length prefix.</summary>
    public static void Serialize(Stream dest, object instance)
    {
        ArgumentNullException.ThrowIfNull(dest);
        ArgumentNullException.ThrowIfNull(instance);
        var codec = CodecOf(instance.GetType());
        var writer = new ProtoWriter(stackalloc byte[StackBytes]);
        try
        {
            codec.WriteObject(instance, ref writer);
            dest.Write(writer.WrittenSpan);
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Writes a message into <paramref name="destination"/> and answers the byte count.</summary>
    /// <exception cref="ProtoException">The message does not fit.</exception>
    public static int Serialize<T>(T message, Span<byte> destination) where T : ProtoMessage
    {
        ArgumentNullException.ThrowIfNull(message);
        var codec = TypedCodecOf<T>(message);
        var writer = new ProtoWriter(destination, growable: false);
        if (codec != null)
        {
            codec.Write(message, ref writer);
        }
        else
        {
            CodecOf(message.GetType()).WriteObject(message, ref writer);
        }
        return writer.Length;
    }

    /// <summary>The encoded message in a new array.</summary>
    public static byte[] ToBytes(object instance)
    {
        using var stream = new MemoryStream();
        Serialize(stream, instance);
        return stream.ToArray();
    }

    /// <summary>
    /// Reads one message of <paramref name="type"/> from the next <paramref name="length"/> bytes of the stream.
    /// The caller owns the result and gives it back with <see cref="ProtoFactory.Recycle(object)"/>.
    /// </summary>
    /// <exception cref="ProtoException">The bytes are not a valid message of the type; nothing drawn stays out.</exception>
    public static object Deserialize(Stream source, Type type, int length)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(type);
        if (length < 0)
        {
            throw new ProtoException(string.Create(CultureInfo.InvariantCulture, $"negative body length {length}"));
        }
        var codec = CodecOf(type);
        var rented = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
        try
        {
            source.ReadExactly(rented, 0, length);
            return Read(codec, rented.AsSpan(0, length));
        }
        catch (EndOfStreamException)
        {
            throw new ProtoException(string.Create(CultureInfo.InvariantCulture,
                $"stream ended before the {length} bytes of a {type.Name}"));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented, clearArray: true);
        }
    }

    /// <summary>Reads one message of <paramref name="type"/> from <paramref name="body"/>.</summary>
    public static object Deserialize(ReadOnlySpan<byte> body, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Read(CodecOf(type), body);
    }

    /// <summary>Reads one message of type T from <paramref name="body"/> into an instance from T's pool.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Deserialize<T>(ReadOnlySpan<byte> body) where T : ProtoMessage, new()
    {
        // Inlined into a caller that names T, the two slots are plain static reads: no type lookup on the way in.
        var pool = ProtoPoolSlot<T>.Pool;
        var codec = ProtoCodecSlot<T>.Codec;
        if (pool != null && codec != null)
        {
            return pool.Read(codec, body);
        }
        return DeserializeUnbound<T>(body);
    }

    // Before the first registration, or for a type registered without its typed pool or codec.
    private static T DeserializeUnbound<T>(ReadOnlySpan<byte> body) where T : ProtoMessage, new()
    {
        _ = instance;
        var message = ProtoFactory.Get<T>();
        try
        {
            Merge(message, body);
            return message;
        }
        catch
        {
            ProtoFactory.Recycle(message);
            throw;
        }
    }

    /// <summary>Reads the fields of <paramref name="body"/> into <paramref name="target"/> (merging).</summary>
    public static void Merge<T>(T target, ReadOnlySpan<byte> body) where T : ProtoMessage
    {
        ArgumentNullException.ThrowIfNull(target);
        var codec = TypedCodecOf<T>(target);
        var reader = new ProtoReader(body);
        if (codec != null)
        {
            codec.Merge(target, ref reader);
        }
        else
        {
            CodecOf(target.GetType()).MergeObject(target, ref reader);
        }
    }

    /// <summary>
    /// As <see cref="Deserialize{T}(ReadOnlySpan{byte})"/> for bytes from the network: a body that does not decode
    /// is logged and gives null, so a bad packet never leaves the receive thread as an exception.
    /// </summary>
    public static T? TryDeserialize<T>(ReadOnlySpan<byte> body) where T : ProtoMessage, new()
    {
        try
        {
            return Deserialize<T>(body);
        }
        catch (ProtoException ex)
        {
            ProtoLog.E(TAG, string.Create(CultureInfo.InvariantCulture,
                $"dropped a {typeof(T).Name} of {body.Length} bytes that does not decode: {ex.Message}"));
            return null;
        }
    }

    /// <summary>As <see cref="TryDeserialize{T}(ReadOnlySpan{byte})"/> for a type known at run time.</summary>
    public static object? TryDeserialize(ReadOnlySpan<byte> body, Type type)
    {
        try
        {
            return Deserialize(body, type);
        }
        catch (ProtoException ex)
        {
            ProtoLog.E(TAG, string.Create(CultureInfo.InvariantCulture,
                $"dropped a {type.Name} of {body.Length} bytes that does not decode: {ex.Message}"));
            return null;
        }
    }

    private static object Read(IProtoCodec codec, ReadOnlySpan<byte> body)
    {
        var message = ProtoFactory.Get(codec.MessageType) ?? codec.Create();
        try
        {
            var reader = new ProtoReader(body);
            codec.MergeObject(message, ref reader);
            return message;
        }
        catch
        {
            ProtoFactory.Recycle(message);
            throw;
        }
    }

    private static ProtoCodec<T>? TypedCodecOf<T>(T message) where T : ProtoMessage
    {
        _ = instance;
        return message.GetType() == typeof(T) ? ProtoCodecSlot<T>.Codec : null;
    }

    private static IProtoCodec CodecOf(Type type)
    {
        return instance.model.GetCodec(type) ?? throw new ProtoException(
            string.Create(CultureInfo.InvariantCulture, $"{type.Name} is not a registered message type"));
    }
}
