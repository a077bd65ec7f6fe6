namespace Quillon.Framework;

/// <summary>The scene resets above the rules, set once by the module as it loads; with none set (the simulation alone) they do nothing.</summary>
public static class MatchScene
{
    private static IMatchScene hooks = Idle.Instance;

    public static IMatchScene Hooks
    {
        get => hooks;
        set => hooks = value ?? Idle.Instance;
    }

    private sealed class Idle : IMatchScene
    {
        public static readonly Idle Instance = new();

        public void ResetInputAndConfiguration()
        {
        }

        public void ClearStatistics()
        {
        }

        public void BeginStatistics()
        {
        }
    }
}
