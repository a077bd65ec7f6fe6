namespace Network.Protoc;

/// <summary>The untyped face of one message type's pool.</summary>
public interface IProtoPool
{
    object Get();

    void Recycle(object data);

    void ClearData(object data);

    object DeepCopy(object data);

    void Dispose();
}
