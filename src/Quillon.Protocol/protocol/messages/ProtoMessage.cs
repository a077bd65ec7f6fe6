namespace Network.Protoc;

/// <summary>
/// Base of every protocol message class: carries the extension slot for fields the type does not declare and
/// the flag with which a pool recognises an instance that is already given back.
/// </summary>
public abstract class ProtoMessage
{
    private ProtoExtension? extension;

    /// <summary>1 while the instance belongs to its pool, else 0; changed only with atomic operations.</summary>
    internal int inPool;

    /// <summary>Children kept from the last use for the next read; see <see cref="ProtoParkedChildren"/>.</summary>
    internal ProtoParkedChildren? parked;

    /// <summary>The extension slot, created when <paramref name="createIfMissing"/> asks for it.</summary>
    public ProtoExtension? GetExtensionObject(bool createIfMissing)
    {
        if (extension == null && createIfMissing)
        {
            extension = new ProtoExtension();
        }
        return extension;
    }

    internal void ClearExtension() => extension?.Clear();
}
