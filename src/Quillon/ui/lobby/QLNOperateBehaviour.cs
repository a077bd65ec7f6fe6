using LibBase.MathLite;
using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The current touch input of the 3D game: the wanted heading in whole degrees and the speed button, with the
/// joystick's rules for turning the heading toward a finger.
/// </summary>
public static class QLNOperateBehaviour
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
