namespace Quillon.Framework;

/// <summary>
/// What the match knows of its camera: whose snake it follows. The camera itself (the engine camera, zoom, drag and
/// the view rectangle) is <see cref="GameCameraView"/>, beside the views, which reads this.
/// </summary>
public sealed class GameCamera
{
    // Read by the input sender's timer thread.
    private static volatile int focusPlayerId;

    private GameCamera()
    {
    }

    /// <summary>The own player's id everywhere in the online game.</summary>
    public static int FocusPlayerId
    {
        get => focusPlayerId;
        set => focusPlayerId = value;
    }
}
