namespace LibBase.Crash.Internal;

/// <summary>Which host exception bridge crash capture talks to; the executable sets it at start, tests set a recording one.</summary>
public static class ExceptionBridge
{
    private static IExceptionBridge current = new NullExceptionBridge();

    public static IExceptionBridge Current
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value ?? new NullExceptionBridge());
    }
}
