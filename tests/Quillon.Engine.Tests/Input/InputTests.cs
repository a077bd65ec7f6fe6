/*
 * Checks that input fed to the test device becomes per-frame state for keys, mouse buttons,
 * touches, axes and scrolling. A test changes the device first and then runs an engine frame, and
 * the static Input class shows the change from that frame on. Edges such as key down, key up and
 * scroll last for one frame, while held state stays until it is released.
 */
namespace Quillon.Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void KeysAndButtonsReportPressAndReleaseOnlyInTheirFrame()
    {
        using var engine = new TestEngine();
        var device = engine.Input;

        device.Press(KeyCode.Space);
        device.PressButton(0);
        engine.Frame();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space) && Engine.Input.GetKey(KeyCode.Space));
        // Mouse button 0 can also be read as the key code Mouse0.
        Assert.True(Engine.Input.GetMouseButtonDown(0) && Engine.Input.GetKey(KeyCode.Mouse0));

        engine.Frame();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKey(KeyCode.Space));

        device.Release(KeyCode.Space);
        device.ReleaseButton(0);
        engine.Frame();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Space));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        // In the frame of release the up edge is set, but the key and the button no longer count
        // as held.
        Assert.False(Engine.Input.anyKey);

        engine.Frame();
        Assert.False(Engine.Input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void AFingerBeginsMovesStaysAndEnds()
    {
        using var engine = new TestEngine();
        var device = engine.Input;
        var phases = new List<(TouchPhase Phase, Vector2 Position, Vector2 Delta)>();

        // Runs one frame and stores what the finger reports. It requires exactly one touch with id
        // 7, so it cannot be used after the frame in which the finger ends.
        void FrameAndRecord()
        {
            engine.Frame();
            Assert.Equal(1, Engine.Input.touchCount);
            Touch t = Engine.Input.GetTouch(0);
            Assert.Equal(7, t.fingerId);
            phases.Add((t.phase, t.position, t.deltaPosition));
        }

        device.TouchDown(7, new Vector2(10f, 10f));
        FrameAndRecord();
        device.TouchMove(7, new Vector2(15f, 12f));
        FrameAndRecord();
        // No move came before this frame, so the finger is stationary with a zero delta. The frame
        // before had moved from (10,10) to (15,12), a delta of (5,2).
        FrameAndRecord();
        device.TouchUp(7);
        FrameAndRecord();
        // The lifted finger is still listed for one frame as Ended, and this further frame removes
        // it.
        engine.Frame();

        Assert.Equal(
            new[]
            {
                (TouchPhase.Began, new Vector2(10f, 10f), Vector2.zero),
                (TouchPhase.Moved, new Vector2(15f, 12f), new Vector2(5f, 2f)),
                (TouchPhase.Stationary, new Vector2(15f, 12f), Vector2.zero),
                (TouchPhase.Ended, new Vector2(15f, 12f), Vector2.zero),
            },
            phases);
        Assert.Equal(0, Engine.Input.touchCount);
    }

    /// <summary>
    /// Arrows and letters feed the same axes, and opposite keys cancel out: left arrow gives -1 and
    /// D gives +1, so the sum is 0. The full value is there after a single frame, with no ramp, and
    /// an unknown axis name throws.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.W }, -1f, 1f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    public void ArrowKeysAndWasdDriveTheAxes(KeyCode[] held, float horizontal, float vertical)
    {
        using var engine = new TestEngine();
        foreach (KeyCode key in held)
        {
            engine.Input.Press(key);
        }
        engine.Frame();

        Assert.Equal(horizontal, Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Engine.Input.GetAxisRaw("Vertical"));
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Jump"));
    }

    [Fact]
    public void AScrollLastsOneFrame()
    {
        using var engine = new TestEngine();
        engine.Input.Scroll(new Vector2(0f, 2f));
        engine.Frame();
        Assert.Equal(2f, Engine.Input.GetAxis("Mouse ScrollWheel"));
        engine.Frame();
        Assert.Equal(0f, Engine.Input.mouseScrollDelta.y);
    }
}
