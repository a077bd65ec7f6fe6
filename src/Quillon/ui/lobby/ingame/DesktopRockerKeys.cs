using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.UI.Framework;

namespace UI.Game;

/// <summary>
/// The keyboard as a finger on the 3D game's controls, for desktop players: arrows or WASD drag the joystick toward
/// one of eight headings (through its own drag and release, so the heading turns by the same limit per frame and
/// the knob and indicator show as under a finger), and space or the right button holds the speed button.
/// </summary>
public sealed class DesktopRockerKeys : MonoBehaviour
{
    /// <summary>How far from the centre, in screen pixels, the key's finger is put (outside the knob's travel).</summary>
    public const float FingerDistance = 400f;

    private bool steering;
    private bool speedHeld;
    private float circle;

    /// <summary>How fast the unattended finger goes round, in degrees a second: by time, not by frame, so a slow frame rate does not widen the circle.</summary>
    public const float CircleDegreesPerSecond = 120f;

    /// <summary>A run without a player: the finger circles slowly on the joystick, so the snake stays near where it was born.</summary>
    public static bool Circling { get; set; }

    protected override void Update()
    {
        int? heading = DesktopOperateKeys.KeyDirection(
            Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D),
            Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W),
            Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A),
            Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S));
        if (Circling && heading == null)
        {
            circle = (circle + CircleDegreesPerSecond * Time.deltaTime) % 360f;
            heading = (int)circle;
        }
        Apply(ControlForm.Current, heading, Input.GetKey(KeyCode.Space) || Input.GetMouseButton(1));
    }

    /// <summary>One frame of keys on a control form: a heading drags the joystick, none releases it; the speed flag presses or lets go.</summary>
    public void Apply(ControlForm? form, int? heading, bool speed)
    {
        if (form?.rocker is { } rocker)
        {
            if (heading is int degrees)
            {
                float a = degrees * MathF.PI / 180f;
                Vector3 c = rocker.centerPosition;
                rocker.OnDrag(new PointerEventData { position = new Vector2(c.x + FingerDistance * MathF.Cos(a), c.y + FingerDistance * MathF.Sin(a)) });
                steering = true;
            }
            else if (steering)
            {
                steering = false;
                rocker.OnPointerUp(new PointerEventData());
            }
        }
        if (speed != speedHeld && form?.Speed is { } button)
        {
            speedHeld = speed;
            if (speed)
            {
                button.OnPointerDown(new PointerEventData());
            }
            else
            {
                button.OnPointerUp(new PointerEventData());
            }
        }
    }
}
