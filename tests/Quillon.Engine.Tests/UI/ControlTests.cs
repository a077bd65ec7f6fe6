/*
 * Drives toggles, buttons, sliders and input fields through simulated pointer and keyboard input,
 * and checks both their state and the events they raise. NewToggle and NewField build a control on
 * an Image, which gives the pointer something to hit. The tests then click, drag or type at screen
 * positions inside those boxes. Listeners append to lists, so the order and number of
 * notifications can be compared, not just the final value.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Slots are 120 apart and boxes 100 wide, so slot 0 spans x 100 to 200 and slot 1 spans 220 to
    /// 320. A change is logged as the slot number with + for on or - for off.
    /// </summary>
    private static Toggle NewToggle(UiFixture ui, ToggleGroup group, int slot, List<string> changes)
    {
        Image box = UiFixture.Add<Image>(ui.Canvas, "toggle" + slot, new Vector2(100f + slot * 120f, 100f), new Vector2(100f, 100f));
        Toggle toggle = box.gameObject.AddComponent<Toggle>();
        toggle.group = group;
        toggle.onValueChanged.AddListener(on => changes.Add(slot + (on ? "+" : "-")));
        return toggle;
    }

    [Fact]
    public void TogglesInAGroupExcludeEachOtherAndTheLastOneStaysOn()
    {
        using var ui = new UiFixture();
        ToggleGroup group = ui.Canvas.gameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        Toggle a = NewToggle(ui, group, 0, changes);
        Toggle b = NewToggle(ui, group, 1, changes);

        ui.Click(new Vector2(150f, 150f));
        ui.Click(new Vector2(270f, 150f));
        // The second click on the toggle that is already on must neither switch it off nor notify,
        // since the group has not been told to allow that. The click before it logs 0- ahead of
        // 1+: the old toggle goes off before the new one reports.
        ui.Click(new Vector2(270f, 150f));

        Assert.False(a.isOn);
        Assert.True(b.isOn);
        Assert.Equal(new[] { "0+", "0-", "1+" }, changes);
    }

    [Fact]
    public void APressedButtonFadesToItsPressedTintAndADisabledOneShowsItsDisabledTint()
    {
        using var ui = new UiFixture();
        Image face = UiFixture.Add<Image>(ui.Canvas, "button", new Vector2(100f, 100f), new Vector2(100f, 100f));
        Button button = face.gameObject.AddComponent<Button>();
        ui.Frame();

        ui.Press(new Vector2(150f, 150f));
        ui.Frame();
        // Sampled while the fade is still running, so it must lie strictly between the two tints.
        // Three frames later the fade has to be finished, and the tint is compared with the
        // pressed colour itself.
        float early = face.tint.r;
        ui.Frames(3);
        float held = face.tint.r;
        ui.Release();
        button.interactable = false;
        ui.Frames(4);

        Assert.InRange(early, 0.79f, 0.99f);
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor.r, held, 3);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, face.tint);
    }

    [Fact]
    public void SetIsOnWithoutNotifyRaisesNothing()
    {
        using var ui = new UiFixture();
        ToggleGroup group = ui.Canvas.gameObject.AddComponent<ToggleGroup>();
        // Lets the lone toggle go back to off. Without it the group would be free to hold its last
        // toggle on, and the final check on isOn would not be about the silent setter.
        group.allowSwitchOff = true;
        var changes = new List<string>();
        Toggle a = NewToggle(ui, group, 0, changes);

        a.SetIsOnWithoutNotify(true);
        a.SetIsOnWithoutNotify(false);

        Assert.Empty(changes);
        Assert.False(a.isOn);
    }

    [Fact]
    public void ASliderDraggedToThreeQuartersOfItsTrackReadsItsValue()
    {
        using var ui = new UiFixture();
        Image track = UiFixture.Add<Image>(ui.Canvas, "slider", new Vector2(100f, 100f), new Vector2(400f, 40f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = 0.5f;
        slider.maxValue = 2f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        ui.Press(new Vector2(150f, 120f));
        // The track starts at x 100 and is 400 wide, so x 400 is (400 - 100) / 400 = 0.75 of the
        // way. The value is 0.5 + 0.75 * (2 - 0.5) = 1.625. The press may report a value of its
        // own, so just the last one seen is compared.
        ui.Move(new Vector2(400f, 120f));
        ui.Release();

        Assert.Equal(1.625f, slider.value, 4);
        Assert.Equal(1.625f, seen[^1], 4);
    }

    /// <summary>
    /// Returns a field that already has focus, because typed characters go to the focused field.
    /// The text covers the whole box and is taken out of raycasts, so the click lands on the box
    /// that carries the InputField.
    /// </summary>
    private static InputField NewField(UiFixture ui)
    {
        Image box = UiFixture.Add<Image>(ui.Canvas, "field", new Vector2(100f, 100f), new Vector2(400f, 60f));
        InputField field = box.gameObject.AddComponent<InputField>();
        field.textComponent = UiFixture.Add<Text>(box, "text", Vector2.zero, new Vector2(400f, 60f));
        field.textComponent.raycastTarget = false;
        ui.Click(new Vector2(150f, 120f));
        return field;
    }

    /// <summary>
    /// A limit of 0 means no limit. With a limit of 11 the twelfth digit is dropped and the earlier
    /// ones stay. Refused characters are skipped one by one, so what follows them is still taken:
    /// 12a3 gives 123.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "12a3", "123")]
    [InlineData(InputField.ContentType.IntegerNumber, 11, "123456789012", "12345678901")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "ab c!9", "abc9")]
    [InlineData(InputField.ContentType.Standard, 0, "名字 1", "名字 1")]
    public void TypedCharactersAreFilteredByTheContentTypeAndTheLimit(InputField.ContentType type, int limit, string typed, string kept)
    {
        using var ui = new UiFixture();
        InputField field = NewField(ui);
        field.contentType = type;
        field.characterLimit = limit;

        ui.Input.Type(typed);
        ui.Frame();

        Assert.True(field.isFocused);
        Assert.Equal(kept, field.text);
        Assert.Equal(kept, field.textComponent!.text);
    }

    [Fact]
    public void AValidatorAnsweringZeroRefusesTheCharacterAndEnterEndsTheEditOnce()
    {
        using var ui = new UiFixture();
        InputField field = NewField(ui);
        // Returning the zero character refuses the input. Typing axb therefore leaves ab, and
        // Backspace leaves a.
        field.onValidateInput = (text, index, c) => c == 'x' ? '\0' : c;
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        ui.Input.Type("axb");
        ui.Frame();
        ui.Input.Press(KeyCode.Backspace);
        ui.Frame();
        ui.Input.Release(KeyCode.Backspace);
        ui.Input.Press(KeyCode.Return);
        ui.Frame();
        // Return stays down for a second frame, and the click at (900, 600) falls outside the
        // field. Neither may end the edit again, so ends holds a single entry.
        ui.Frame();
        ui.Input.Release(KeyCode.Return);
        ui.Click(new Vector2(900f, 600f));

        Assert.Equal("a", field.text);
        Assert.Equal(new[] { "a" }, ends);
        Assert.False(field.isFocused);
    }
}
