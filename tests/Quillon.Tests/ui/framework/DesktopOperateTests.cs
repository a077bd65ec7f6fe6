/*
 * Feeds a scripted keyboard and mouse to DesktopOperate and reads the outcome from the static
 * OperateBehaviour.Direction and IsSpeedUp. The constructor seeds both values, adds the component
 * and runs one frame before input arrives. Tests then change the device state and run a frame for
 * the component to see it. Dispose ends the run and zeroes the statics so that no heading leaks
 * into other tests.
 */
using Quillon.Engine;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.framework;

/// <summary>Mouse and keyboard through the engine input as the joystick finger and the speed button.</summary>
[Collection("Log")]
public sealed class DesktopOperateTests : IDisposable
{
    private readonly ScriptedInputDevice input = new();
    private readonly EngineRun run;

    public DesktopOperateTests()
    {
        run = new EngineRun(1.0 / 60, input);
        // 7 is not a multiple of 45, so no key combination produces it; finding it later proves
        // that the heading was left alone.
        OperateBehaviour.Direction = 7;
        OperateBehaviour.IsSpeedUp = false;
        new GameObject("controls").AddComponent<DesktopOperate>();
        run.Frame();
    }

    public void Dispose()
    {
        run.Dispose();
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
    }

    /// <summary>
    /// Headings are degrees counted anticlockwise from the right. Opposite keys cancel: A with D
    /// leaves nothing and the 7 stays, while W, S and Left leave only Left, which is 180.
    /// </summary>
    public static TheoryData<KeyCode[], int> Keys => new()
    {
        { new[] { KeyCode.RightArrow }, 0 },
        { new[] { KeyCode.D }, 0 },
        { new[] { KeyCode.UpArrow, KeyCode.RightArrow }, 45 },
        { new[] { KeyCode.W }, 90 },
        { new[] { KeyCode.W, KeyCode.A }, 135 },
        { new[] { KeyCode.LeftArrow }, 180 },
        { new[] { KeyCode.S, KeyCode.A }, 225 },
        { new[] { KeyCode.DownArrow }, 270 },
        { new[] { KeyCode.S, KeyCode.D }, 315 },
        { new[] { KeyCode.A, KeyCode.D }, 7 },
        { new[] { KeyCode.W, KeyCode.S, KeyCode.LeftArrow }, 180 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Arrows_and_wasd_steer_in_eight_headings_and_releasing_them_keeps_the_heading(KeyCode[] keys, int direction)
    {
        foreach (KeyCode key in keys)
        {
            input.Press(key);
        }
        run.Frame();
        Assert.Equal(direction, OperateBehaviour.Direction);

        // All keys go up within one frame. Letting go of W a frame before A would steer to 180 and
        // lose the 135.
        foreach (KeyCode key in keys)
        {
            input.Release(key);
        }
        run.Frame();
        Assert.Equal(direction, OperateBehaviour.Direction);
        Assert.False(OperateBehaviour.IsSpeedUp);
    }

    /// <summary>
    /// The last case moves only 3 pixels, which counts as a click, so the seeded 7 must survive.
    /// </summary>
    public static TheoryData<float, float, int> Drags => new()
    {
        { 100f, 0.5f, 0 },
        { 0f, 100f, 90 },
        { -100f, 0f, 180 },
        { 0f, -100f, 270 },
        { 50f, 50f, 45 },
        { 70f, -70f, 315 },
        { 3f, 0f, 7 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_press_and_drag_steers_from_the_press_point_and_a_click_does_not(float dx, float dy, int direction)
    {
        var centre = new Vector2(400f, 300f);
        input.MovePointer(centre);
        input.PressButton(0);
        run.Frame();
        // The press only fixes the point that the drag is measured from; it gives no heading yet.
        Assert.Equal(7, OperateBehaviour.Direction);

        input.MovePointer(new Vector2(centre.x + dx, centre.y + dy));
        run.Frame();
        // The button is released and the pointer moved in the same frame. If the drag still
        // steered, (10, 10) seen from (400, 300) would give about 216 degrees and fail the check
        // below.
        input.ReleaseButton(0);
        input.MovePointer(new Vector2(10f, 10f));
        run.Frame();

        // One degree less is accepted, so an angle that lands just under 45 and is cut to 44 still
        // passes.
        Assert.InRange(OperateBehaviour.Direction, direction - 1, direction);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_or_the_right_button_is_the_held_speed_button(bool space)
    {
        if (space)
        {
            input.Press(KeyCode.Space);
        }
        else
        {
            input.PressButton(1);
        }
        // Two frames show that the speed-up lasts while the button is held, not just in the frame
        // of the press.
        run.Frames(2);
        Assert.True(OperateBehaviour.IsSpeedUp);

        // Both are released whichever was pressed; releasing the idle one must do no harm.
        input.Release(KeyCode.Space);
        input.ReleaseButton(1);
        run.Frame();
        Assert.False(OperateBehaviour.IsSpeedUp);
    }

    [Fact]
    public void Without_input_the_controls_leave_values_written_elsewhere_alone()
    {
        // These differ from the resting values, so a component that wrote its idle state each
        // frame would be caught.
        OperateBehaviour.IsSpeedUp = true;
        OperateBehaviour.Direction = 123;

        run.Frames(3);

        Assert.True(OperateBehaviour.IsSpeedUp);
        Assert.Equal(123, OperateBehaviour.Direction);
    }
}
