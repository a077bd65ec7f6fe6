/*
 * Checks which pointer events reach which object, and in what order, when a mouse or finger
 * presses, moves and releases. Target puts a PointerProbe on an Image, and the probe's Events list
 * is compared with the expected sequence. Mouse tests go through the fixture's Press, Move and
 * Release, while touch tests set the input themselves and run a frame after each change, since
 * events are raised as frames run. The later tests cover presses that hit nothing, including those
 * made while the event system was disabled.
 */
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class PointerTests
{
    private static PointerProbe Target(UiFixture ui, string name, Vector2 at, Vector2 size)
    {
        Image image = UiFixture.Add<Image>(ui.Canvas, name, at, size);
        return image.gameObject.AddComponent<PointerProbe>();
    }

    [Fact]
    public void PressingDraggingOffAndReleasingElsewhereGivesNoClickButUpAndEndDragGoToThePressedObject()
    {
        using var ui = new UiFixture();
        PointerProbe button = Target(ui, "button", new Vector2(100f, 100f), new Vector2(100f, 100f));

        ui.Press(new Vector2(150f, 150f));
        // Leaving the button raises exit before the drag begins. From then on the pressed object
        // still owns the pointer, so drag, up and end go to it although the pointer is elsewhere.
        // There is no click, because the release is not over it.
        ui.Move(new Vector2(400f, 150f));
        ui.Release();

        Assert.Equal(new[] { "enter", "down", "exit", "begin", "drag", "up", "end" }, button.Events);
    }

    [Fact]
    public void EnterComesAtPressAndExitAtReleaseAndHoveringRaisesNothing()
    {
        using var ui = new UiFixture();
        PointerProbe target = Target(ui, "target", new Vector2(100f, 100f), new Vector2(100f, 100f));

        // The mouse moves inside the target with no button down, and that must raise nothing.
        // Enter belongs to the press and exit to the release, as it does for a finger.
        ui.Move(new Vector2(150f, 150f));
        ui.Move(new Vector2(160f, 150f));
        Assert.Empty(target.Events);

        ui.Press(new Vector2(150f, 150f));
        ui.Release();

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, target.Events);
    }

    [Fact]
    public void AFingerSlidingOffExitsAtOnce()
    {
        using var ui = new UiFixture();
        Image image = UiFixture.Add<Image>(ui.Canvas, "speed", new Vector2(100f, 100f), new Vector2(100f, 100f));
        PressProbe probe = image.gameObject.AddComponent<PressProbe>();

        ui.Input.TouchDown(0, new Vector2(150f, 150f));
        ui.Frame();
        ui.Input.TouchMove(0, new Vector2(155f, 150f));
        ui.Frame();
        ui.Input.TouchMove(0, new Vector2(500f, 150f));
        ui.Frame();
        // Copied before the finger lifts, to show that exit comes from the slide itself and not
        // from the release. Up still arrives afterwards, although the finger is far outside.
        string[] beforeRelease = probe.Events.ToArray();
        ui.Input.TouchUp(0);
        ui.Frame();

        Assert.Equal(new[] { "enter", "down", "exit" }, beforeRelease);
        Assert.Equal("up", probe.Events[^1]);
    }

    [Fact]
    public void AMoveBelowTheThresholdIsNoDragAndBeyondItBeginDragAndEndComeInOrder()
    {
        using var ui = new UiFixture();
        PointerProbe target = Target(ui, "target", new Vector2(100f, 100f), new Vector2(300f, 300f));

        ui.Press(new Vector2(150f, 150f));
        // This is about 5.4 from the press and stays below the threshold. The next move is 20
        // away, so begin and the first drag come together, and the one after adds the second drag.
        ui.Move(new Vector2(155f, 152f));
        Assert.DoesNotContain("begin", target.Events);
        ui.Move(new Vector2(170f, 150f));
        ui.Move(new Vector2(180f, 150f));
        ui.Release();

        // The click survives the drag here because the probe is both the pressed and the dragged
        // object, and the release is still over it. When the drag goes to a different object, as
        // in the scroll view test below, the click is lost.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "up", "click", "end", "exit" }, target.Events);
    }

    [Fact]
    public void ADragStartingOnAButtonInsideAScrollViewScrollsTheViewWithoutAClick()
    {
        using var ui = new UiFixture();
        ScrollRect scroll = UiFixture.Add<Image>(ui.Canvas, "view", new Vector2(100f, 100f), new Vector2(400f, 400f)).gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Unrestricted movement and no inertia leave the drag as the one thing that moves the
        // content, so the distance can be compared exactly.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        RectTransform content = UiFixture.AddRect(scroll, "content", Vector2.zero, new Vector2(400f, 1200f));
        scroll.content = content;
        var clicks = 0;
        Button button = UiFixture.Add<Image>(content, "row", new Vector2(0f, 100f), new Vector2(400f, 80f)).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        ui.Frame();
        float before = content.anchoredPosition.y;

        // The button covers y 200 to 280 on screen, so the press lands on it. It takes no drags
        // itself, so the drag goes up to the ScrollRect. It begins at 260 and ends at 300, which
        // gives 40.
        ui.Press(new Vector2(300f, 240f));
        ui.Move(new Vector2(300f, 260f));
        ui.Move(new Vector2(300f, 300f));
        ui.Release();

        Assert.Equal(0, clicks);
        // The view follows the finger from where the drag began (past the threshold), not from the press.
        Assert.Equal(before + 40f, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void TwoFingersKeepTheirOwnPressTargets()
    {
        using var ui = new UiFixture();
        PointerProbe left = Target(ui, "stick", new Vector2(0f, 0f), new Vector2(300f, 300f));
        PointerProbe right = Target(ui, "speed", new Vector2(1000f, 0f), new Vector2(300f, 300f));
        int countWhileBoth = -1;

        ui.Input.TouchDown(0, new Vector2(100f, 100f));
        ui.Frame();
        ui.Input.TouchDown(1, new Vector2(1100f, 100f));
        ui.Frame();
        countWhileBoth = Quillon.Engine.Input.touchCount;
        // The finger that came second is lifted first. Each release must find the target its own
        // finger pressed, and neither probe may see events of the other.
        ui.Input.TouchUp(1);
        ui.Frame();
        ui.Input.TouchUp(0);
        ui.Frame();

        Assert.Equal(2, countWhileBoth);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, left.Events);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, right.Events);
    }

    [Fact]
    public void ThePointerIsOverAGameObjectOnlyAboveARaycastTarget()
    {
        using var ui = new UiFixture();
        Target(ui, "target", new Vector2(100f, 100f), new Vector2(100f, 100f));

        ui.Move(new Vector2(150f, 150f));
        // Hovering raises no events, but this question must still be answered from the current
        // position. At (700, 500) there is just the canvas, which does not count as a target.
        bool over = ui.EventSystem.IsPointerOverGameObject();
        ui.Move(new Vector2(700f, 500f));
        bool empty = ui.EventSystem.IsPointerOverGameObject();

        Assert.True(over);
        Assert.False(empty);
    }

    [Fact]
    public void AnEventTriggerRunsTheCallbacksOfItsEntries()
    {
        using var ui = new UiFixture();
        Image image = UiFixture.Add<Image>(ui.Canvas, "trigger", new Vector2(100f, 100f), new Vector2(100f, 100f));
        EventTrigger trigger = image.gameObject.AddComponent<EventTrigger>();
        var seen = new List<EventTriggerType>();
        foreach (EventTriggerType type in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerClick })
        {
            var entry = new EventTrigger.Entry { eventID = type };
            // The loop variable is new on each turn, so each callback reports its own type. A
            // click also raises an up, but no entry asks for it and nothing is added.
            entry.callback.AddListener(_ => seen.Add(type));
            trigger.triggers.Add(entry);
        }

        ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { EventTriggerType.PointerDown, EventTriggerType.PointerClick }, seen);
    }

    /// <summary>
    /// A mouse press that nothing answers and the control that comes up under it a frame later: the press made
    /// while the event system already ran or before it ran, held still or moved off its spot first, on empty
    /// space or on a backdrop that answers nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "down up")]
    [InlineData(true, false, false, "down up")]
    [InlineData(false, true, false, "")]
    [InlineData(true, true, false, "")]
    [InlineData(false, false, true, "down up")]
    public void AHeldPressNothingAnsweredGoesDownOnTheControlThatComesUpUnderItButNeverClicksIt(
        bool beforeEventSystem, bool movedOff, bool onBackdrop, string expected)
    {
        using var ui = new UiFixture();
        if (onBackdrop)
        {
            UiFixture.Add<Image>(ui.Canvas, "backdrop", Vector2.zero, new Vector2(1334f, 750f));
        }
        // Disabled during the press in the rows that set beforeEventSystem, so the press is
        // already held when the system first gets to see it. In the other rows this changes
        // nothing.
        ui.EventSystem.enabled = !beforeEventSystem;
        ui.Press(new Vector2(150f, 150f));
        ui.EventSystem.enabled = true;
        ui.Frame();
        if (movedOff)
        {
            // The pointer goes 150 away and returns to the very same spot. Having left is enough:
            // the press no longer goes down on a control that appears there.
            ui.Move(new Vector2(300f, 150f));
            ui.Move(new Vector2(150f, 150f));
        }

        // Created after the press, so the press cannot have hit it. Two frames let it be found
        // under the held pointer before the release. Enter, exit and drag events are filtered out,
        // and a click in any row would fail the comparison.
        PointerProbe control = Target(ui, "joystick", new Vector2(100f, 100f), new Vector2(100f, 100f));
        ui.Frames(2);
        ui.Release();

        Assert.Equal(expected, string.Join(' ', control.Events.Where(e => e is "down" or "up" or "click")));
    }

    [Fact]
    public void APressMadeBeforeTheEventSystemRanThatReachesNothingIsLogged()
    {
        using var ui = new UiFixture();
        ui.EventSystem.enabled = false;
        // No control ever appears in this test, so the press ends at the release without having
        // reached anything, and that has to leave a log entry.
        ui.Press(new Vector2(150f, 150f));
        ui.EventSystem.enabled = true;
        ui.Frame();
        ui.Release();

        Assert.Contains(ui.Engine.Entries, e => e.Message.Contains("a press made before the window's event system ran ended", StringComparison.Ordinal));
    }

    [Fact]
    public void APressOnEmptySpaceIsNotTakenByAControlItIsDraggedOnto()
    {
        using var ui = new UiFixture();
        PointerProbe button = Target(ui, "button", new Vector2(100f, 100f), new Vector2(100f, 100f));

        ui.Press(new Vector2(600f, 150f));
        // The button was there all along and the pointer came to it, unlike the control that
        // appears under a resting pointer. It must get no down, up or click; other events are not
        // checked.
        ui.Move(new Vector2(150f, 150f));
        ui.Release();

        Assert.DoesNotContain(button.Events, e => e is "down" or "up" or "click");
    }
}
