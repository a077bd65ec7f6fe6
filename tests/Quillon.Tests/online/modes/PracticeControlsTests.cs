/*
 * Steers the practice scene through a scripted input device and checks what the joystick and speed
 * button write to OperateBehaviour. The constructor fixes the resolution and control style, builds
 * the scene, runs three frames and then looks up the OperateHud. The steering tests change pointer
 * or key state on the device, run a frame so that the change is seen, and read the static
 * Direction and IsSpeedUp. xUnit creates a new instance per test case, so a scene is not shared
 * between cases.
 */
using LibBase.Event;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.UI.Framework;
using Bus = LibBase.Event;

namespace Quillon.Tests.online.modes;

/// <summary>The practice game steered through its on-screen joystick and speed button, by pointer and keys.</summary>
[Collection("Match")]
public sealed class PracticeControlsTests : IDisposable
{
    private readonly ScriptedInputDevice input = new();
    private readonly PracticeRun run;
    private readonly OperateHud hud;

    public PracticeControlsTests()
    {
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        Shell.ManifestInfo.OperateStyle = Shell.ManifestInfo.OperateLeft;
        run = PracticeRun.Scene(input);
        run.Frames(3);
        hud = Engine.Object.FindObjectOfType<OperateHud>()!;
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_joystick_sits_bottom_left_and_the_speed_button_bottom_right()
    {
        Vector3 centre = hud.rocker!.centerPosition;
        Vector3 speed = hud.speedUp!.transform.position;
        Assert.InRange(centre.x, 0f, Screen.width / 3f);
        Assert.InRange(centre.y, 0f, Screen.height / 2f);
        Assert.InRange(speed.x, Screen.width * 2f / 3f, Screen.width);
        Assert.InRange(speed.y, 0f, Screen.height / 2f);
    }

    [Fact]
    public void A_press_right_of_the_joystick_centre_makes_the_next_frame_carry_360()
    {
        // Kept in a variable so that the listener removed in the finally block is the one added
        // here.
        var frames = new List<FPSFrame>();
        Bus.Callback<FPSFrame> onFrame = frames.Add;
        EventBus.AddListener(EventDef.ReceiveFrame, onFrame);
        try
        {
            Vector3 centre = hud.rocker!.centerPosition;
            input.MovePointer(new Vector2(centre.x + 100f, centre.y));
            input.PressButton(0);
            run.Frame();
            // A pointer straight to the right gives 360, whereas the right arrow key gives 0 in
            // the table below.
            Assert.Equal(360, OperateBehaviour.Direction);
            Assert.True(GameCamera.PointerOverUI!());
            // The clock moves before the engine reads input, so a turn made in the press frame can
            // still carry the old heading. After the clear, three rendered frames contain one more
            // clock turn.
            frames.Clear();
            run.Frames(3);
            Assert.Equal(360, frames.First().selfDir);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.ReceiveFrame, onFrame);
        }
    }

    [Fact]
    public void A_press_on_the_map_outside_both_controls_steers_nothing()
    {
        // 33 is a marker that a control taking the press or the later drag would overwrite.
        OperateBehaviour.Direction = 33;
        input.MovePointer(new Vector2(Screen.width / 2f, Screen.height * 0.75f));
        input.PressButton(0);
        run.Frame();
        Assert.False(GameCamera.PointerOverUI!());
        input.MovePointer(new Vector2(Screen.width / 2f + 200f, Screen.height * 0.75f + 50f));
        run.Frame();
        input.ReleaseButton(0);
        run.Frame();
        Assert.Equal(33, OperateBehaviour.Direction);
        Assert.False(OperateBehaviour.IsSpeedUp);
    }

    /// <summary>
    /// Headings are degrees counted counter-clockwise from the right. Opposite keys cancel, so the
    /// last two rows expect the preset 7 to stay.
    /// </summary>
    public static TheoryData<KeyCode[], int> Keys => new()
    {
        { new[] { KeyCode.RightArrow }, 0 },
        { new[] { KeyCode.UpArrow, KeyCode.D }, 45 },
        { new[] { KeyCode.W }, 90 },
        { new[] { KeyCode.W, KeyCode.LeftArrow }, 135 },
        { new[] { KeyCode.A }, 180 },
        { new[] { KeyCode.S, KeyCode.A }, 225 },
        { new[] { KeyCode.DownArrow }, 270 },
        { new[] { KeyCode.S, KeyCode.RightArrow }, 315 },
        { new[] { KeyCode.A, KeyCode.D }, 7 },
        { new[] { KeyCode.UpArrow, KeyCode.DownArrow }, 7 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Arrows_and_wasd_steer_through_the_joystick_with_the_knob_at_full_travel(KeyCode[] keys, int heading)
    {
        // 7 is no multiple of 45, so finding it afterwards proves that the keys wrote no heading.
        OperateBehaviour.Direction = 7;
        SCRocker rocker = hud.rocker!;
        foreach (KeyCode key in keys)
        {
            input.Press(key);
        }
        run.Frame();
        Assert.Equal(heading, OperateBehaviour.Direction);
        Vector3 knob = rocker.rockerIn!.transform.position - rocker.centerPosition;
        // Cancelled keys leave the knob centred; returning here also avoids dividing by a zero
        // magnitude below.
        if (heading == 7)
        {
            Assert.Equal(Vector3.zero, knob);
            return;
        }
        Assert.Equal(rocker.limitR, knob.magnitude, 2);
        // For heading 135 the knob's x share must be about -0.707.
        Assert.Equal(MathF.Cos(heading * MathF.PI / 180f), knob.x / knob.magnitude, 3);

        foreach (KeyCode key in keys)
        {
            input.Release(key);
        }
        run.Frame();
        // Letting go recentres the knob but keeps the last heading.
        Assert.Equal(heading, OperateBehaviour.Direction);
        Assert.Equal(rocker.centerPosition, rocker.rockerIn.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_or_the_right_button_take_the_speed_buttons_press_and_release(bool space)
    {
        SCSpeedUp speed = hud.speedUp!;
        Sprite? normal = speed.image!.sprite;
        if (space)
        {
            input.Press(KeyCode.Space);
        }
        else
        {
            input.PressButton(1);
        }
        run.Frame();
        Assert.True(OperateBehaviour.IsSpeedUp);
        Assert.Same(speed.pressSprite, speed.image.sprite);
        input.Release(KeyCode.Space);
        input.ReleaseButton(1);
        run.Frame();
        Assert.False(OperateBehaviour.IsSpeedUp);
        Assert.Same(normal, speed.image.sprite);
    }

    [Fact]
    public void A_finger_sliding_off_the_speed_button_still_lets_go_on_release()
    {
        Vector3 at = hud.speedUp!.transform.position;
        input.MovePointer(new Vector2(at.x, at.y));
        input.PressButton(0);
        run.Frame();
        Assert.True(OperateBehaviour.IsSpeedUp);
        // The pointer leaves the button while still held, so the release happens over the middle
        // of the screen.
        input.MovePointer(new Vector2(Screen.width / 2f, Screen.height / 2f));
        run.Frame();
        input.ReleaseButton(0);
        run.Frame();
        Assert.False(OperateBehaviour.IsSpeedUp);
    }
}
