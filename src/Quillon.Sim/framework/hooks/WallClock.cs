namespace Quillon.Framework;

/// <summary>The device clock, set once by the module as it loads; with none set (the simulation alone) it stands at 0.</summary>
public static class WallClock
{
    private static IWallClock source = Stopped.Instance;

    public static IWallClock Source
    {
        get => source;
        set => source = value ?? Stopped.Instance;
    }

    /// <summary>Milliseconds since the Unix epoch.</summary>
    public static long Now => source.Now;

    private sealed class Stopped : IWallClock
    {
        public static readonly Stopped Instance = new();

        public long Now => 0;
    }
}
