using Quillon.Engine;

namespace Quillon.Framework;

/// <summary>
/// The match camera's class-wide values that the engine needs: the id of the own player everywhere in the online
/// game (read by the input sender's timer thread).
/// </summary>
public static class GameCamera
{
    private static volatile int focusPlayerId;

    /// <summary>
    /// The camera's visible area in field units (x, y, xMax, yMax), which the field-item renderer culls to. Drawing
    /// state only, set by the camera view on the main thread; the simulation never reads it.
    /// </summary>
    public static Rect mViewPort;

    public static int FocusPlayerId
    {
        get => focusPlayerId;
        set => focusPlayerId = value;
    }
}
