namespace Network.Protoc;

/// <summary>
/// The registered pool of one message type, reachable without a dictionary lookup on the hot paths of
/// <see cref="ProtoFactory"/>. Set and cleared only together with the factory's map.
/// </summary>
internal static class ProtoPoolSlot<T> where T : ProtoMessage, new()
{
    public static volatile ProtoPoolBase<T>? Pool;
}
