namespace Quillon.Framework;

/// <summary>The voice channel the team rules route to, set once by the module as it loads; with none set the messages are dropped.</summary>
public static class VoiceMessages
{
    private static IVoiceMessages sink = Dropped.Instance;

    public static IVoiceMessages Sink
    {
        get => sink;
        set => sink = value ?? Dropped.Instance;
    }

    private sealed class Dropped : IVoiceMessages
    {
        public static readonly Dropped Instance = new();

        public void Route(int message, int serverTurn, int lastTurn, string senderUid)
        {
        }
    }
}
