namespace Quillon.Engine;

/// <summary>The system clipboard. Without a window the text is kept in the process.</summary>
public static class GUIUtility
{
    private static string buffer = string.Empty;

    /// <summary>Reads the system clipboard; the window sets it while it is open.</summary>
    public static Func<string?>? ClipboardReader { get; set; }

    /// <summary>Writes the system clipboard; the window sets it while it is open.</summary>
    public static Action<string>? ClipboardWriter { get; set; }

    public static string systemCopyBuffer
    {
        get => ClipboardReader?.Invoke() ?? buffer;
        set
        {
            buffer = value ?? string.Empty;
            ClipboardWriter?.Invoke(buffer);
        }
    }
}
