namespace Quillon.Backend.Storage;

/// <summary>A database the backend refuses to open: newer than this code, or damaged. The file is left as it was.</summary>
public sealed class BackendStorageException : Exception
{
    public BackendStorageException(string path, string reason)
        : base(path + ": " + reason)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    public string Reason { get; }
}
