namespace Quillon.Framework;

/// <summary>Where the own input's buffer counts, set once by the module as it loads; with none set nothing is counted.</summary>
public static class InputStatistics
{
    private static IInputStatistics sink = Uncounted.Instance;

    public static IInputStatistics Sink
    {
        get => sink;
        set => sink = value ?? Uncounted.Instance;
    }

    private sealed class Uncounted : IInputStatistics
    {
        public static readonly Uncounted Instance = new();

        public void ServerActionMissed()
        {
        }

        public void AddRoundTrips(long totalMs, int samples)
        {
        }
    }
}
