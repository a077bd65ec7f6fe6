namespace Quillon.Shell;

/// <summary>
/// A short vibration of the device. The host protocol has no vibration command, so the request is counted
/// and handed to whoever plays the device (the desktop window listens to <see cref="Vibrated"/>).
/// </summary>
public static class VibratePlatformHelper
{
    private static int count;

    /// <summary>Raised on the calling thread for every vibration asked for.</summary>
    public static event Action? Vibrated;

    /// <summary>Vibrations asked for since the program started.</summary>
    public static int Count => Volatile.Read(ref count);

    /// <summary>The desktop has no vibrator service to look up; there is nothing to prepare.</summary>
    public static bool Init() => true;

    public static void Vibrate()
    {
        Interlocked.Increment(ref count);
        Vibrated?.Invoke();
    }
}
