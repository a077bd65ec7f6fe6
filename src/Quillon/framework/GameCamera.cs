namespace Quillon.Framework;

/// <summary>
/// What the match knows of its camera: whose snake it follows. The camera itself (the engine camera, zoom, drag
/// and the view rectangle) is the drawing half, beside the views.
/// </summary>
public sealed partial class GameCamera
{
    // Read by the input sender's timer thread.
    private static volatile int focusPlayerId;

    public static int FocusPlayerId
    {
        get => focusPlayerId;
        set => focusPlayerId = value;
    }
}
