namespace Quillon.Framework;

/// <summary>
/// Where the team rules send their heads-up events, set once by the module as it loads; with none set (the
/// simulation alone) the events are dropped.
/// </summary>
public static class TeamScreenEvents
{
    private static ITeamScreenEvents sink = Dropped.Instance;

    public static ITeamScreenEvents Sink
    {
        get => sink;
        set => sink = value ?? Dropped.Instance;
    }

    private sealed class Dropped : ITeamScreenEvents
    {
        public static readonly Dropped Instance = new();

        public void KillAbsorbed(int absorbScore)
        {
        }

        public void TeamWillWin(int team)
        {
        }

        public void Sound(string path, bool vibrate)
        {
        }

        public void TurnReached(int serverTurn)
        {
        }
    }
}
