/*
 * Tests dragging, nudging, scaling, resetting and saving the touch controls in the layout editor.
 * The tests call the selector's drag handlers directly with made-up pointer positions, and use the
 * panel for arrows, slider and save. Saving writes JSON to PlayerPrefs under a key that starts
 * with the user id and announces the model through Messenger, which the listener collects in told.
 * The constructor fixes the user id, resolution, control style and scale factor, because the
 * expected key and pixel positions depend on them.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Framework;
using UI.ControlSetting;

namespace Quillon.Tests.ui.framework;

/// <summary>The touch-layout editor on a 1334 x 750 screen (canvas scale 1, so canvas units are pixels).</summary>
[Collection("Log")]
public sealed class LayoutEditorTests : IDisposable
{
    private readonly EngineRun run = new(1.0 / 60);
    private readonly List<OperateSettingModel> told = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added; Messenger is
    /// static and would otherwise go on filling this list.
    /// </summary>
    private readonly Callback<OperateSettingModel> listener;

    public LayoutEditorTests()
    {
        PlatformUserInfo.uid = "u7";
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        ScreenUtil.scaleFactorH = 1f;
        listener = told.Add;
        Messenger.AddListener(MessageEventType.EventOperateChange, listener);
    }

    public void Dispose()
    {
        Messenger.RemoveListener(MessageEventType.EventOperateChange, listener);
        PlatformUserInfo.uid = string.Empty;
        run.Dispose();
        OperateBehaviour.Direction = 0;
    }

    /// <summary>
    /// Opening also announces the current layout to the listener, so tests that count messages
    /// clear told around it.
    /// </summary>
    private SCOperateSettingUI Open()
    {
        SCOperateSettingUI ui = SCOperateSettingUI.ShowOperateSetting()!;
        run.Frame();
        return ui;
    }

    private static PointerEventData At(float x, float y) => new() { position = new Vector2(x, y) };

    /// <summary>
    /// The limit is exclusive: 9.9 pixels snaps back to the start, while exactly 10 stays where it
    /// was dropped.
    /// </summary>
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    public void A_drag_that_ends_closer_than_ten_pixels_goes_back_exactly(float distance, bool back)
    {
        SCSettingSelector s = Open().settingSelector!;
        RectTransform ring = s.rockerOut!;
        Vector3 start = ring.transform.position;
        s.OnBeginDrag(At(start.x, start.y), ring);
        s.OnDrag(At(start.x + distance, start.y));
        s.OnEndDrag(At(start.x + distance, start.y));
        Assert.Equal(back ? start.x : start.x + distance, ring.transform.position.x, 3);
        Assert.Equal(start.y, ring.transform.position.y, 3);
    }

    [Fact]
    public void Dragging_stops_on_the_middle_line_and_at_the_edges_twice_as_far_at_scale_two()
    {
        SCOperateSettingUI ui = Open();
        SCSettingSelector s = ui.settingSelector!;
        RectTransform ring = s.rockerOut!;
        s.OnBeginDrag(At(300f, 200f), ring);
        s.OnDrag(At(600f, 700f));
        // 375 is half the screen height of 750: the pointer went to 700, but the ring may not pass
        // the middle line.
        Assert.Equal(375f, ring.transform.position.y, 3);

        // The ring's centre stops half its size from the edge, which keeps the whole ring on
        // screen.
        float half = OperateHud.RingSize / 2f;
        s.OnDrag(At(-500f, -500f));
        Assert.Equal((half, half), (ring.transform.position.x, ring.transform.position.y));
        s.OnDrag(At(5000f, 100f));
        Assert.Equal(Screen.width - half, ring.transform.position.x, 3);

        // The scale changes in the middle of the drag, and the next OnDrag must already use the
        // doubled margin.
        ui.OnSliderChange(2f);
        s.OnDrag(At(-500f, -500f));
        Assert.Equal((2f * half, 2f * half), (ring.transform.position.x, ring.transform.position.y));
        s.OnDrag(At(5000f, 100f));
        Assert.Equal(Screen.width - 2f * half, ring.transform.position.x, 3);
    }

    [Fact]
    public void Arrows_move_two_pixels_the_slider_counts_from_the_template_and_reset_restores_the_template()
    {
        SCOperateSettingUI ui = Open();
        SCSettingSelector s = ui.settingSelector!;
        RectTransform speed = s.speedUp!;
        // Arrows and slider act on the selected control, so one has to be selected first.
        s.OnSelected(speed);
        Vector3 template = speed.transform.position;
        ui.MoveLeft();
        ui.MoveUp();
        Assert.Equal(template + new Vector3(-2f, 2f, 0f), speed.transform.position);

        ui.OnSliderChange(1.5f);
        // Two changes in a row show that scale is not compounded: 1.5 times 1.2 would give 1.8,
        // but the result must be 1.2.
        ui.OnSliderChange(1.2f);
        Assert.Equal(1.2f, speed.transform.localScale.x, 4);

        // Saving first makes the moved position the stored one, so Reset must go back to the
        // template and not to the last save.
        ui.settingSelector!.Save();
        s.Reset();
        Assert.Equal(template, speed.transform.position);
        Assert.Equal(1f, speed.transform.localScale.x);
        Assert.Equal(1f, ui.scaleSlider!.value);
    }

    [Fact]
    public void Saving_writes_all_four_entries_moves_the_live_controls_and_is_read_back_on_opening()
    {
        // The live controls exist before the editor saves, so they have to follow the announcement
        // and not merely load the layout when built.
        OperateHud hud = OperateHud.Build();
        run.Frame();
        SCOperateSettingUI ui = Open();
        // Drops the message sent on opening, so the single one expected below is from the save.
        told.Clear();
        SCSettingSelector s = ui.settingSelector!;
        s.OnBeginDrag(At(200f, 190f), s.rockerOut!);
        s.OnDrag(At(400f, 300f));
        s.OnEndDrag(At(400f, 300f));
        ui.DoSave();
        run.Frame();

        OperateSettingModel saved = Assert.Single(told);
        Assert.NotNull(saved.rockerOut);
        Assert.NotNull(saved.speedUp);
        Assert.NotNull(saved.shieldBtn);
        Assert.NotNull(saved.sporeBtn);
        Assert.True(ui == null);
        Assert.Equal(new Vector3(400f, 300f, 0f), hud.rocker!.rockerOut!.transform.position);
        // The stored centre has to move along with the visible ring, or the two would disagree.
        Assert.Equal(new Vector3(400f, 300f, 0f), hud.rocker.centerPosition);
        string stored = PlayerPrefs.GetString("u7.OperateSetting", "");
        // Values are stored as tenths in whole numbers: 400 becomes 4000, 300 becomes 3000 and
        // scale 1 becomes 10.
        Assert.StartsWith("{\"rockerOut\":{\"x\":4000,\"y\":3000,\"scale\":10},\"speedUp\":", stored, StringComparison.Ordinal);

        // the preferences file holds it, as a window opened afresh would read it
        Assert.Equal(stored, new PlayerPrefsStore(Application.persistentDataPath).GetString("u7.OperateSetting", ""));
        told.Clear();
        SCOperateSettingUI again = Open();
        Assert.Single(told);
        Assert.Equal(new Vector3(400f, 300f, 0f), again.settingSelector!.rockerOut!.transform.position);
    }
}
