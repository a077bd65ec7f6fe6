namespace Network.Protoc;

/// <summary>A pool that can also be reached through its message type's static slot.</summary>
internal interface IBindablePool
{
    void Bind(Type protoType);

    void Unbind();
}
