using Quillon.Engine;

namespace Quillon.Framework;

/// <summary>
/// The match camera's class-wide values that the engine needs: the id of the own player everywhere in the online
/// game (read by the input sender's timer thread).
/// </summary>
public static class GameCamera
{
    private static volatile int focusPlayerId;

    /// <summary>The visible world rectangle used for culling; until a camera sets it, the whole plane.</summary>
    public static Rect ViewPort = new(-1_000_000f, -1_000_000f, 2_000_000f, 2_000_000f);

    public static int FocusPlayerId
    {
        get => focusPlayerId;
        set => focusPlayerId = value;
    }
}
