namespace Quillon.Framework;

/// <summary>
/// The match camera's class-wide values that the engine needs: the id of the own player everywhere in the online
/// game (read by the input sender's timer thread).
/// </summary>
public static class GameCamera
{
    private static volatile int focusPlayerId;

    public static int FocusPlayerId
    {
        get => focusPlayerId;
        set => focusPlayerId = value;
    }
}
