/*
 * Feeds pointer events to the joystick SCRocker and the button SCSpeedUp and reads the heading and
 * speed flag they write to QLNOperateBehaviour. Rocker builds a joystick around a fixed centre and
 * Pointer makes events by their offset from it. Headings are whole degrees counted anticlockwise
 * from the right. The heading, the flag and the screen size are static, so the constructor sets
 * the starting state and Dispose restores it.
 */
using DataModel.Bean.Game.ConfigData;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.ingame;

[Collection("Log")]
public sealed class TouchControls3DTests : IDisposable
{
    /// <summary>
    /// Lies away from the origin, so a heading worked out from the raw pointer position would
    /// differ from one taken from the offset.
    /// </summary>
    private static readonly Vector3 centre = new(300f, 200f, 0f);
    private readonly EngineRun run = new(1.0 / 60);
    private readonly int savedDirection = QLNOperateBehaviour.Direction;

    public TouchControls3DTests()
    {
        // The screen's proportions decide whether the controls are shifted, so each case starts
        // from the default size.
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        QLNOperateBehaviour.IsSpeedUp = false;
    }

    public void Dispose()
    {
        run.Dispose();
        QLNOperateBehaviour.Direction = savedDirection;
        QLNOperateBehaviour.IsSpeedUp = false;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
    }

    // The turn limit is wide enough (ChangeDir keeps any target within it) so that one event shows the target heading.
    [Theory]
    [InlineData(100f, 0f, 0, true)]
    [InlineData(60f, 0f, 0, false)]
    [InlineData(0f, 50f, 90, false)]
    [InlineData(-40f, 0f, 180, false)]
    [InlineData(0f, -300f, 270, true)]
    [InlineData(30f, 40f, 53, false)]
    [InlineData(-300f, 400f, 126, true)]
    public void A_pointer_gives_the_heading_from_the_centre_and_the_knob_follows_inside_the_travel_circle(float dx, float dy, int heading, bool outside)
    {
        SCRocker rocker = Rocker();
        // Starting at the expected heading means that the turn limit cannot hide a wrong target:
        // any other target would move the value. The fraction is dropped, not rounded: (-300, 400)
        // lies at 126.87 degrees and gives 126.
        QLNOperateBehaviour.Direction = heading;
        rocker.OnPointerDown(Pointer(dx, dy));

        Assert.Equal(heading, QLNOperateBehaviour.Direction);
        Vector3 knob = rocker.rocker!.transform.position - centre;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        // Outside the circle the offset is scaled to TravelRadius and keeps its direction. (-300,
        // 400) has length 500, so the knob sits at (-0.6, 0.8) times the radius.
        Vector3 expected = outside ? new Vector3(dx, dy, 0f) * (SCRocker.TravelRadius / length) : new Vector3(dx, dy, 0f);
        Assert.Equal(expected.x, knob.x, 2);
        Assert.Equal(expected.y, knob.y, 2);
    }

    /// <summary>
    /// The target is 180 and the start 90, so both events want to turn further than allowed. With a
    /// limit of 8 the heading goes to 98, then to 106: a repeated event at the same place turns
    /// again. The limit must stay at 45 or less for this to hold.
    /// </summary>
    [Fact]
    public void Each_event_turns_the_heading_by_at_most_the_configured_limit()
    {
        SCRocker rocker = Rocker();
        QLNOperateBehaviour.Direction = 90;
        int limit = SCRocker.AngleLimit;
        rocker.OnPointerDown(Pointer(-100f, 0f));
        Assert.Equal(90 + limit, QLNOperateBehaviour.Direction);
        rocker.OnDrag(Pointer(-100f, 0f));
        Assert.Equal(90 + 2 * limit, QLNOperateBehaviour.Direction);
    }

    [Fact]
    public void A_tap_turns_without_the_indicator_a_drag_shows_it_and_a_release_tweens_the_knob_home_keeping_the_input()
    {
        SCRocker rocker = Rocker();
        QLNOperateBehaviour.Direction = 0;
        // Set so that the last assertion can show that releasing the joystick leaves the speed
        // flag alone.
        QLNOperateBehaviour.IsSpeedUp = true;

        rocker.OnPointerDown(Pointer(0f, 30f));
        Assert.False(rocker.rockerIn!.gameObject.activeSelf);
        Assert.NotEqual(0, QLNOperateBehaviour.Direction);

        rocker.OnDrag(Pointer(-30f, 0f));
        Assert.True(rocker.rockerIn.gameObject.activeSelf);
        // The indicator's up side points at the finger: straight left is +90 degrees from up.
        Assert.Equal(90f, rocker.rockerIn.transform.localEulerAngles.z, 1);
        int heading = QLNOperateBehaviour.Direction;

        rocker.OnPointerUp(Pointer(-30f, 0f));
        Assert.False(rocker.rockerIn.gameObject.activeSelf);
        Vector3 start = rocker.rocker!.transform.position;
        // After 6 frames, a tenth of a second, the knob must be under way but not yet home; after
        // 16 frames in all it must rest exactly on the centre.
        run.Frames(6);
        Vector3 mid = rocker.rocker.transform.position;
        Assert.True(Vector3.Distance(mid, centre) > 0.5f && Vector3.Distance(mid, centre) < Vector3.Distance(start, centre), "the knob is on its way back");
        run.Frames(10);
        Assert.Equal(centre, rocker.rocker.transform.position);
        Assert.Equal(heading, QLNOperateBehaviour.Direction);
        Assert.True(QLNOperateBehaviour.IsSpeedUp);
    }

    [Fact]
    public void Without_an_indicator_an_event_is_logged_and_changes_nothing()
    {
        SCRocker rocker = Rocker();
        rocker.rockerIn = null;
        QLNOperateBehaviour.Direction = 45;
        // The pointer is at 180 degrees, so a handled event would turn the heading away from 45.
        rocker.OnPointerDown(Pointer(-100f, 0f));
        Assert.Equal(45, QLNOperateBehaviour.Direction);
        Assert.Contains(run.Entries, e => e.Message.Contains("[SCRocker] OnDragIng  rockerIn is null", StringComparison.Ordinal));
    }

    [Fact]
    public void The_speed_button_holds_the_flag_and_enabling_it_clears_the_flag()
    {
        var obj = new GameObject("speed");
        RectTransform.Of(obj);
        obj.AddComponent<Image>();
        SCSpeedUp speed = obj.AddComponent<SCSpeedUp>();
        run.Frame();
        speed.OnPointerDown(new PointerEventData());
        Assert.True(QLNOperateBehaviour.IsSpeedUp);
        // Deactivating the button while it is held keeps the flag; the clearing happens when it is
        // enabled again.
        obj.SetActive(false);
        Assert.True(QLNOperateBehaviour.IsSpeedUp);
        obj.SetActive(true);
        Assert.False(QLNOperateBehaviour.IsSpeedUp);
        speed.OnPointerDown(new PointerEventData());
        speed.OnPointerUp(new PointerEventData());
        Assert.False(QLNOperateBehaviour.IsSpeedUp);
    }

    /// <summary>
    /// 2250 by 750 is exactly three times and counts as cut out; 2999 by 1000 falls just short, so
    /// the ratio must not be rounded.
    /// </summary>
    [Theory]
    [InlineData(1628, 750, false)]
    [InlineData(2250, 750, true)]
    [InlineData(1334, 750, false)]
    [InlineData(2999, 1000, false)]
    public void A_cut_out_is_a_screen_at_least_three_times_as_wide_as_high(int w, int h, bool cut) =>
        Assert.Equal(cut, QLNOperateBehaviour.IsCutScreen(w, h));

    [Fact]
    public void On_a_cut_out_screen_the_joystick_moves_right_and_the_speed_button_left()
    {
        Screen.SetResolution(2250, 750, false);
        Assert.Equal(130f, QLNOperateBehaviour.OperatorCutHeight);
        // The shift grows with the screen height from 130 at 750: 130 * 1081 / 750 = 140530 / 750,
        // about 187.37.
        Assert.Equal(140530 / 750f, QLNOperateBehaviour.CutHeightFor(1081), 3);

        var ringObj = new GameObject("ring");
        ringObj.transform.localPosition = new Vector3(200f, 10f, 0f);
        var rockerObj = new GameObject("rocker");
        rockerObj.SetActive(false);
        SCRocker rocker = rockerObj.AddComponent<SCRocker>();
        rocker.rockerOut = RectTransform.Of(ringObj);
        // Made inactive, the joystick applies the rule when it wakes, with its base already set.
        rockerObj.SetActive(true);
        // 200 + 130 = 330; the speed button below goes the other way, -190 - 130 = -320.
        Assert.Equal(330f, ringObj.transform.localPosition.x, 3);

        var speedObj = new GameObject("speed");
        speedObj.transform.localPosition = new Vector3(-190f, 10f, 0f);
        // This object is already active, so the shift is applied as soon as the component is
        // added.
        speedObj.AddComponent<SCSpeedUp>();
        Assert.Equal(-320f, speedObj.transform.localPosition.x, 3);
    }

    [Theory]
    [InlineData(0, GameConfig.FallbackAngleLimit)]
    [InlineData(-5, GameConfig.FallbackAngleLimit)]
    [InlineData(8, 8)]
    public void A_turn_limit_that_is_not_positive_is_replaced_when_the_table_loads(int table, int used)
    {
        var store = new DataModel.Store.ConfigStore();
        // Loads the game's own table with a single value rewritten. The replacement needs the
        // exact text "AngleLimit": 8, so if the table's value or spacing changes, this string must
        // change with it.
        string text = Quillon.Shell.LocalAssets.ReadText(Quillon.Shell.AssetUtil.GetConfig(DataModel.Def.ConfigType.InGame, DataModel.Def.GameMode.Endless))!
            .Replace("\"AngleLimit\": 8", "\"AngleLimit\": " + table, StringComparison.Ordinal);
        Assert.True(store.LoadConfig(DataModel.Def.ConfigType.InGame, text));
        Assert.Equal(used, store.gameConfig!.AngleLimit);
    }

    private static PointerEventData Pointer(float dx, float dy) => new() { position = new Vector2(centre.x + dx, centre.y + dy) };

    private SCRocker Rocker()
    {
        var root = new GameObject("area");
        RectTransform.Of(root);
        root.transform.position = centre;
        var baseObj = new GameObject("RockerOut");
        // Passing false keeps the local position at zero, so the base, and the indicator and knob
        // below it, land on the centre.
        baseObj.transform.SetParent(root.transform, false);
        RectTransform.Of(baseObj);
        var indicator = new GameObject("RockerIn");
        indicator.transform.SetParent(baseObj.transform, false);
        var knob = new GameObject("Rocker");
        knob.transform.SetParent(baseObj.transform, false);
        var obj = new GameObject("joystick");
        // Kept inactive until its three parts are assigned, because the joystick already uses its
        // base when it wakes.
        obj.SetActive(false);
        obj.transform.SetParent(root.transform, false);
        SCRocker rocker = obj.AddComponent<SCRocker>();
        rocker.rockerOut = RectTransform.Of(baseObj);
        rocker.rockerIn = RectTransform.Of(indicator);
        rocker.rocker = RectTransform.Of(knob);
        obj.SetActive(true);
        rocker.Init();
        return rocker;
    }
}
