/// <summary>Base of the dispose pattern: subclasses release in <see cref="Dispose(bool)"/>.</summary>
public class DisposeClass : IDisposable
{
    private bool disposed;

    ~DisposeClass()
    {
        Dispose(false);
    }

    /// <summary>Whether the object counts as released; subclasses set it.</summary>
    public bool Disposed
    {
        get => disposed;
        set => disposed = value;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the object holds; <paramref name="disposing"/> is false from the finaliser.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
