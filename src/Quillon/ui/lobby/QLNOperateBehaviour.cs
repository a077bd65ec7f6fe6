namespace UI.Game;

/// <summary>The current touch input of the 3D game: the wanted heading in whole degrees and the speed button.</summary>
public static class QLNOperateBehaviour
{
    private static int direction;
    private static int isSpeedUp;

    /// <summary>Whole degrees, 0 = screen right, counter-clockwise; 0 until the player steers.</summary>
    public static int Direction
    {
        get => Volatile.Read(ref direction);
        set => Volatile.Write(ref direction, value);
    }

    public static bool IsSpeedUp
    {
        get => Volatile.Read(ref isSpeedUp) != 0;
        set => Volatile.Write(ref isSpeedUp, value ? 1 : 0);
    }
}
