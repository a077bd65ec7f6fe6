using LibBase.MathLite;
using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// Base of the 3D game's joystick and speed button. The class-wide <see cref="Direction"/> and
/// <see cref="IsSpeedUp"/> are the current touch input, which the game's command feed reads every frame; the
/// joystick's rule for turning the heading toward a finger is here too. A control is moved clear of a screen
/// cut-out when it is made (<see cref="AdaptiveScreen"/>).
/// </summary>
public class QLNOperateBehaviour : MonoBehaviour
{
    private static int direction;
    private static int isSpeedUp;

    /// <summary>Whole degrees, 0 = screen right, counter-clockwise; 0 until the player steers; 0 to 360 after a change.</summary>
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

    /// <summary>The cut-out shift for a screen <paramref name="height"/> pixels high: height × 130 as a whole number, / 750.</summary>
    public static float CutHeightFor(int height) => height * 130 / 750.0f;

    /// <summary>A cut-out is assumed when the width over the height, in whole numbers, is above 2 (3 : 1 and wider).</summary>
    public static bool IsCutScreen(int width, int height) => height > 0 && width / height > 2;

    /// <summary>The sideways shift on screens with a cut-out, for the current screen.</summary>
    public static float OperatorCutHeight => CutHeightFor(Screen.height);

    public static bool CheckAdapterCutScreen => IsCutScreen(Screen.width, Screen.height);

    /// <summary>The 3D game's controls are never mirrored by this flag; the settings' side is applied by the control form.</summary>
    public static bool IsOperateRight => false;

    protected override void Awake() => AdaptiveScreen(CheckAdapterCutScreen, IsOperateRight);

    public virtual void AdaptiveScreen(bool needAdapter, bool needChange)
    {
    }

    /// <summary>
    /// Moves <see cref="Direction"/> toward <paramref name="dir"/> by at most <paramref name="angleLimit"/>
    /// degrees, judged on the raw difference (not folded into −180..180): a target exactly opposite turns
    /// counter-clockwise, and a turn across 0 may overshoot by less than the limit. 360 stays 360.
    /// </summary>
    public static void ChangeDir(int dir, int angleLimit)
    {
        int d = Direction;
        int diff = d - dir;
        if (diff >= -angleLimit && diff <= angleLimit)
        {
            d = dir;
        }
        else if (diff > angleLimit && diff <= 179)
        {
            d -= angleLimit;
        }
        else if (diff >= 180)
        {
            d += angleLimit;
        }
        else if (diff >= -180)
        {
            d += angleLimit;
        }
        else
        {
            d -= angleLimit;
        }
        if (d > 360)
        {
            d -= 360;
        }
        if (d < 0)
        {
            d += 360;
        }
        Direction = d;
    }

    /// <summary>The heading in whole degrees (0 to 360) from the joystick centre to the finger; the centre itself gives 0.</summary>
    public static int HeadingTo(Vector3 center, Vector3 finger)
    {
        double angle = MathUtils.Angle(center, finger);
        return double.IsNaN(angle) ? 0 : (int)angle;
    }
}
