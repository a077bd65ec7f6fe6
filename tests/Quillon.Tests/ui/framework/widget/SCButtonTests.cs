/*
 * Checks the standard button's one-click guard and sound switch, the click listener on a plain
 * button, and the cool-down button. Both classes drive a fake clock by hand: the tap tests only
 * advance it between clicks, while the cool-down test also runs a loop frame after each step so
 * that the text and mask update. The sound event and the time scale are static, so each class
 * undoes what it changed in Dispose.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Tests.ui.framework.widget;

[Collection("Log")]
public sealed class SCButtonTests : IDisposable
{
    private readonly FakeClock clock = new(1000);
    private readonly EngineLoop loop;
    private readonly List<string> sounds = new();

    public SCButtonTests()
    {
        loop = new EngineLoop(clock);
        SoundUtil.Playing += sounds.Add;
    }

    public void Dispose() => SoundUtil.Playing -= sounds.Add;

    [Theory]
    [InlineData(true, 0.150, 1)]
    [InlineData(true, 0.250, 2)]
    [InlineData(false, 0.150, 2)]
    [InlineData(true, 0.050, 1)]
    public void One_click_mode_ignores_a_second_tap_within_200_ms(bool single, double gap, int expected)
    {
        SCButton button = Make();
        int clicks = 0;
        if (single)
        {
            button.SetOnSingleClickListener(() => clicks++);
        }
        else
        {
            button.SetOnClickListener(() => clicks++);
        }
        // The first tap counts in each case. Whether the second does depends on the gap: 0.150 s
        // and 0.050 s are inside the 200 ms window, 0.250 s is outside.
        button.UIButton!.onClick.Invoke();
        clock.Advance(gap);
        button.UIButton.onClick.Invoke();
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Fast_taps_do_not_lock_the_button()
    {
        SCButton button = Make();
        int clicks = 0;
        button.SetOnSingleClickListener(() => clicks++);
        for (int i = 0; i < 5; i++)
        {
            button.OnClicked();
            clock.Advance(0.1);
        }
        // The taps come at 0, 0.1, 0.2, 0.3 and 0.4 s, and those at 0, 0.2 and 0.4 count. An
        // ignored tap must not restart the window, or only the first would get through.
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Play_voice_off_clicks_silently_and_one_handler_per_button()
    {
        SCButton button = Make();
        int clicks = 0;
        button.PlayVoice = false;
        button.SetOnClickListener(() => clicks++);
        button.OnClicked();
        // The handler still runs with the voice off; only the sound is left out.
        Assert.Equal((1, 0), (clicks, sounds.Count));

        var plain = new GameObject("b").AddComponent<Button>();
        ButtonClickListener.AddClickListener(plain, () => clicks += 10);
        ButtonClickListener.AddClickListener(plain, () => clicks += 100);
        plain.onClick.Invoke();
        // The total goes from 1 to 101, so only the second listener ran; had both been kept it
        // would be 111. The single sound comes from this press.
        Assert.Equal((101, 1), (clicks, sounds.Count));
    }

    /// <summary>
    /// The Image and Button go on before the SCButton, so they are already on the object when
    /// SCButton is added.
    /// </summary>
    private static SCButton Make()
    {
        var obj = new GameObject("button");
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        return obj.AddComponent<SCButton>();
    }
}

/// <summary>
/// Runs the cool-down once at normal speed and once with the time scale at 0, which must give the
/// same result because the countdown follows real time.
/// </summary>
[Collection("Log")]
public sealed class SCTimeDownButtonTests : IDisposable
{
    private readonly FakeClock clock = new(1000);
    private readonly EngineLoop loop;

    public SCTimeDownButtonTests() => loop = new EngineLoop(clock);

    public void Dispose() => Time.timeScale = 1f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_cool_down_counts_5_to_1_then_empties_its_mask_and_enables_on_real_time(float timeScale)
    {
        Time.timeScale = timeScale;
        var obj = new GameObject("skill");
        var b = obj.AddComponent<SCTimeDownButton>();
        b.button = obj.AddComponent<Button>();
        b.timeMask = new GameObject("mask").AddComponent<Image>();
        b.timerTv = new GameObject("count").AddComponent<Text>();
        int pressed = 0;
        var enabled = new List<bool>();
        // Registered before the press so that the list catches both changes: false when the
        // cool-down starts and true when it ends.
        b.RegisterEnableChangeAction(enabled.Add);
        b.SetOnClickListener(() => pressed++, true);
        b.button.onClick.Invoke();
        // The press runs the handler and disables the button at once, before any frame has passed.
        Assert.Equal((1, false), (pressed, b.button.enabled));

        var texts = new List<string>();
        var masks = new List<float>();
        // Sixty steps of 0.1 s make 6 s, enough for the count from 5 to run out. A text is stored
        // only when it differs from the last one, so the list holds the sequence and not sixty
        // entries.
        for (int i = 0; i < 60; i++)
        {
            clock.Advance(0.1);
            loop.RunFrame();
            if (texts.Count == 0 || texts[^1] != b.timerTv.text)
            {
                texts.Add(b.timerTv.text);
            }
            masks.Add(b.timeMask.fillAmount);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "" }, texts);
        // After one step the mask must still be almost full, and after the last it must be empty.
        Assert.True(masks[0] > 0.95f && masks[^1] <= 0f);
        Assert.True(b.button.enabled);
        Assert.Equal(new[] { false, true }, enabled);
    }
}
