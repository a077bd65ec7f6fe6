using Quillon.Engine;

namespace Quillon.UI.Framework;

/// <summary>
/// Base of the in-game touch controls. The class-wide <see cref="Direction"/> and <see cref="IsSpeedUp"/> are the
/// player's current input: written by the controls on the main thread, read by the input sender's timer thread.
/// </summary>
public class OperateBehaviour : MonoBehaviour
{
    private static volatile int direction;
    private static volatile bool isSpeedUp;

    /// <summary>Whole degrees, 0 = screen right, counter-clockwise.</summary>
    public static int Direction
    {
        get => direction;
        set => direction = value;
    }

    public static bool IsSpeedUp
    {
        get => isSpeedUp;
        set => isSpeedUp = value;
    }
}
