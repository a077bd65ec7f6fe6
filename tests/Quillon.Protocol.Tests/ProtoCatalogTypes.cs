using Network.Protoc;

namespace Quillon.Protocol.Tests;

/// <summary>The registered codecs and message types, taken from the serializer after its registration.</summary>
internal static class ProtoCatalogTypes
{
    public static IEnumerable<IProtoCodec> Codecs()
    {
        var model = ProtoBufSerializer.instance.Model;
        return model.Types.Select(t => model.GetCodec(t)!);
    }

    public static IProtoCodec Codec(Type type) => ProtoBufSerializer.instance.Model.GetCodec(type)!;

    public static ICustomProtoSerializer Accessor(Type type) => ProtoBufSerializer.instance.Model.GetAccessor(type)!;

    /// <summary>Puts the registration back as the first serializer use leaves it, after a test took it apart.</summary>
    public static void Reregister()
    {
        ProtoBufSerializer.instance.Dispose();
        ProtoSingleton<ProtoBufSerializer>.Release();
        _ = ProtoBufSerializer.instance;
    }
}
