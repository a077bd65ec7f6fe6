using Quillon.Engine;

namespace Quillon.UI.Framework;

/// <summary>
/// Mouse and keyboard as the touch controls, until the on-screen joystick and speed button exist: the left button
/// pressed and dragged is the joystick finger (the press point is the joystick centre), arrows or WASD steer in eight
/// headings, and space or the right button is the held speed button. It writes only <see cref="OperateBehaviour.Direction"/>
/// and <see cref="OperateBehaviour.IsSpeedUp"/>, on the main thread; a released control leaves the heading as it was.
/// </summary>
public sealed class DesktopOperate : OperateBehaviour
{
    /// <summary>Pixels the pointer must leave the press point before it steers, so a click does not turn the snake.</summary>
    public const float DeadZone = 4f;

    private Vector2 centre;
    private bool dragging;
    private bool speedHeld;

    /// <summary>
    /// The joystick heading for a finger at <paramref name="pointer"/> around <paramref name="centre"/> (screen pixels,
    /// y up): whole degrees counter-clockwise from the right, 0 to 360, as the on-screen joystick computes it.
    /// </summary>
    public static int RockerDirection(Vector2 centre, Vector2 pointer)
    {
        float dx = pointer.x - centre.x;
        float d = centre.y - pointer.y;
        float length = MathF.Sqrt(dx * dx + d * d);
        if (length <= 0f)
        {
            return Direction;
        }
        float r = MathF.Acos(Math.Clamp(dx / length, -1f, 1f));
        if (d < 0f)
        {
            r = 6.2831855f - r;
        }
        float angle = 6.2831855f - r;
        return (int)(angle * 57.295776f);
    }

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
        Vector2 pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            centre = pointer;
            dragging = true;
        }
        else if (!Input.GetMouseButton(0))
        {
            dragging = false;
        }
        if (dragging && (pointer - centre).magnitude >= DeadZone)
        {
            Direction = RockerDirection(centre, pointer);
        }
        int? keys = KeyDirection(
            Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D),
            Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W),
            Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A),
            Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S));
        if (keys is int dir)
        {
            Direction = dir;
        }
        // Written only when the held state changes, as a button's press and release do.
        bool held = Input.GetKey(KeyCode.Space) || Input.GetMouseButton(1);
        if (held != speedHeld)
        {
            speedHeld = held;
            IsSpeedUp = held;
        }
    }

    protected override void OnDisable()
    {
        if (speedHeld)
        {
            speedHeld = false;
            IsSpeedUp = false;
        }
        dragging = false;
    }
}
