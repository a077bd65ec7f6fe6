using Quillon.Engine;

namespace Quillon.UI.Framework;

/// <summary>
/// The keyboard and the right mouse button as fingers on the on-screen controls: arrows or WASD steer the joystick
/// in eight headings (the knob shown at full travel), and space or the right button holds the speed button. Each
/// goes through the control's own press and release, so the controls look as they would under a finger.
/// </summary>
public sealed class DesktopOperateKeys : MonoBehaviour
{
    public SCRocker? rocker;
    public SCSpeedUp? speedUp;

    private bool steering;
    private bool speedHeld;

    /// <summary>The heading of the held arrow or WASD keys, or null when none steers (none held, or opposite keys only).</summary>
    public static int? KeyDirection(bool right, bool up, bool left, bool down)
    {
        int x = (right ? 1 : 0) - (left ? 1 : 0);
        int y = (up ? 1 : 0) - (down ? 1 : 0);
        return (x, y) switch
        {
            (1, 0) => 0,
            (1, 1) => 45,
            (0, 1) => 90,
            (-1, 1) => 135,
            (-1, 0) => 180,
            (-1, -1) => 225,
            (0, -1) => 270,
            (1, -1) => 315,
            _ => null,
        };
    }

    protected override void Update()
    {
        int? keys = KeyDirection(
            Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D),
            Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W),
            Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A),
            Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S));
        if (rocker != null)
        {
            if (keys is int dir)
            {
                rocker.SetDirection(dir);
                rocker.PointKnob(dir);
                steering = true;
            }
            else if (steering)
            {
                steering = false;
                rocker.OnRelease();
            }
        }
        bool held = Input.GetKey(KeyCode.Space) || Input.GetMouseButton(1);
        if (held != speedHeld && speedUp != null)
        {
            speedHeld = held;
            if (held)
            {
                speedUp.Press();
            }
            else
            {
                speedUp.Release();
            }
        }
    }

    protected override void OnDisable()
    {
        if (speedHeld)
        {
            speedHeld = false;
            speedUp?.Release();
        }
    }
}
