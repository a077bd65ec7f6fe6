namespace Network.Protoc;

/// <summary>
/// The extension slot of a message: fields whose numbers its type does not declare, kept as the raw key and value
/// bytes in arrival order so that they can be written back after the declared fields.
/// </summary>
public sealed class ProtoExtension
{
    private byte[] data = [];
    private int length;

    public int Length => length;

    public ReadOnlySpan<byte> Bytes => data.AsSpan(0, length);

    public void Append(ReadOnlySpan<byte> field)
    {
        if (data.Length - length < field.Length)
        {
            Array.Resize(ref data, Math.Max(data.Length * 2, length + field.Length));
        }
        field.CopyTo(data.AsSpan(length));
        length += field.Length;
    }

    /// <summary>Forgets the kept fields, zeroing their bytes so nothing of one message leaks into the next.</summary>
    public void Clear()
    {
        Array.Clear(data, 0, length);
        length = 0;
    }
}
