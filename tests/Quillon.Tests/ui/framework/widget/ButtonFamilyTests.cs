/*
 * Checks the raw-image button, the back button, the transform click listener and the click sound.
 * Most tests build a bare GameObject, wire the widget's fields by hand and fire the click
 * directly, so no pointer input or layout is needed. Time moves only when a test advances the
 * run's clock, which is how the double-tap gap is set exactly. The sound backend and the screen
 * size are shared static state, so Dispose puts them back for the next test in the collection.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;
using WidgetTrigger = UI.Widget.Base.UIEventTrigger;

namespace Quillon.Tests.ui.framework.widget;

[Collection("Log")]
public sealed class ButtonFamilyTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.05);
    /// <summary>
    /// Read before any test body runs, because the backend is static and one test swaps in a
    /// recording one.
    /// </summary>
    private readonly IAudioBackend? savedBackend = SoundManager.DefaultBackend;

    public void Dispose()
    {
        SoundManager.DefaultBackend = savedBackend;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        run.Dispose();
    }

    [Theory]
    [InlineData(true, 0.150, 1)]
    [InlineData(true, 0.250, 2)]
    [InlineData(false, 0.150, 2)]
    public void The_raw_button_guards_double_taps_like_the_sprite_button(bool single, double gap, int expected)
    {
        var go = new GameObject("raw");
        // The object stays inactive until both fields are assigned, so nothing that runs on
        // activation finds them null.
        go.SetActive(false);
        SCRawButton raw = go.AddComponent<SCRawButton>();
        raw._button = go.AddComponent<Button>();
        raw._image = go.AddComponent<RawImage>();
        go.SetActive(true);
        int clicks = 0;
        if (single)
        {
            raw.SetOnSingleClickListener(() => clicks++);
        }
        else
        {
            raw.SetOnClickListener(() => clicks++);
        }

        raw._button.onClick.Invoke();
        // With the guard on, a second click after 0.150 s is dropped (1 click) and one after 0.250
        // s counts (2). Without the guard, 0.150 s already gives 2.
        run.Clock.Advance(gap);
        raw._button.onClick.Invoke();
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void The_raw_button_swaps_its_textures_with_its_state()
    {
        var go = new GameObject("raw");
        SCRawButton raw = go.AddComponent<SCRawButton>();
        raw._image = go.AddComponent<RawImage>();
        Texture2D on = new(1, 1) { name = "on" }, off = new(1, 1) { name = "off" };
        // The first texture is the one for the enabled state and the second the one for the
        // disabled state.
        raw.SetImage(on, off);
        raw.SetEnable(false);
        Assert.Same(off, raw._image.texture);
        raw.SetEnable(true);
        Assert.Same(on, raw._image.texture);
        raw.SetImageColor(Color.red);
        Assert.Equal(Color.red, raw._image.color);
    }

    [Theory]
    [InlineData(2340, 1080, 145f)]
    [InlineData(1920, 1080, 100f)]
    public void The_back_button_widens_by_half_again_on_a_cut_screen(int width, int height, float expected)
    {
        // The resolution is set before the button goes active, since the width is adjusted on the
        // way to being shown. A 100 wide button becomes 145 at 2340x1080 (ratio about 2.17) and
        // stays 100 at 1920x1080 (about 1.78).
        Screen.SetResolution(width, height, false);
        var go = new GameObject("back");
        go.SetActive(false);
        RectTransform.Of(go).sizeDelta = new Vector2(100f, 60f);
        SCBackBtn back = go.AddComponent<SCBackBtn>();
        go.SetActive(true);
        Assert.Equal(expected, go.GetComponent<RectTransform>()!.rect.width, 3);
    }

    [Fact]
    public void The_back_button_is_one_click()
    {
        var go = new GameObject("back");
        go.AddComponent<Button>();
        SCButton button = go.AddComponent<SCButton>();
        SCBackBtn back = go.AddComponent<SCBackBtn>();
        back.m_button = button;
        int clicks = 0;
        back.SetOnClickListener(() => clicks++);
        // No time passes between the two clicks, so the second falls inside the double-tap guard
        // even though the plain listener method was used.
        button.OnClicked();
        button.OnClicked();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_second_transform_click_listener_replaces_the_first_and_plays_the_click_first()
    {
        var go = new GameObject("target");
        var calls = new List<string>();
        void Record(string s) => calls.Add(s);
        SoundUtil.Playing += Record;
        try
        {
            ButtonClickListener.AddClickListener(go.transform, () => calls.Add("first"));
            // This overload hands the handler the clicked transform, which is where "target" in
            // the expected list comes from.
            ButtonClickListener.AddClickListener(go.transform, t => calls.Add("second " + t.name));
            WidgetTrigger.Get(go).OnPointerClick(new PointerEventData());
            ButtonClickListener.RemoveAllClickListener(go.transform);
            WidgetTrigger.Get(go).OnPointerClick(new PointerEventData());
        }
        finally
        {
            SoundUtil.Playing -= Record;
        }
        // The sound is recorded before the handler, "first" is missing because it was replaced,
        // and the click after the removal adds neither a sound nor a call.
        Assert.Equal(new[] { SoundUtil.sound_click, "second target" }, calls);
    }

    [Fact]
    public void Without_the_framework_the_click_sound_plays_on_the_audio_device_once_decoded()
    {
        var device = new RecordingAudioBackend();
        // The backend has to be in place before the first Play, as there is no framework here to
        // supply a sound manager.
        SoundManager.DefaultBackend = device;

        SoundUtil.Play(SoundUtil.sound_click);
        SoundUtil.Play(SoundUtil.sound_click);
        SoundUtil.Play(SoundUtil.sound_bg);

        AudioRecord[] plays = device.Records.Where(r => r.Kind == AudioRecordKind.Play).ToArray();
        // Two click requests give two plays from one loaded clip, so the decoded clip is reused.
        // The background request leaves no play and no loaded clip behind.
        Assert.Equal(2, plays.Length);
        Assert.All(plays, p => Assert.Contains("Internal/Sound/click", p.ClipName));
        Assert.Equal(1, device.LoadedClipCount);
    }

    [Fact]
    public void With_the_framework_the_click_sound_goes_through_its_effect_group()
    {
        FrameworkRoot.Create();
        SoundManager sound = MainGame.Sound!;
        SoundUtil.Play(SoundUtil.sound_click);
        // No frame has run since Play, so the sound is still in the loading list; its serial id
        // there shows that the request reached the sound manager.
        Assert.Single(sound.GetAllLoadingSoundSerialIds());
        Assert.True(sound.HasSoundGroup(SoundExtension.EffectGroup));
    }
}
