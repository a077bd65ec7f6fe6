/*
 * Checks the on-screen controls: SCRocker turns a pointer position into a whole-degree heading in
 * OperateBehaviour.Direction, SCSpeedUp holds OperateBehaviour.IsSpeedUp while pressed, and
 * UIEventListener passes presses and releases to callbacks. The rocker and speed tests build
 * controls with the Rocker and Speed helpers and call the pointer handlers directly, while the
 * listener test sends scripted input through an event system. The controls depend on static
 * screen, side, mode and scale values, so these are set before a control is built, and Dispose
 * resets them.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Framework;
using UI.Rocker;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class TouchControlTests : IDisposable
{
    private static readonly Vector3 centre = new(300f, 200f, 0f);
    private readonly EngineRun run;
    private readonly List<string> sounds = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the values from
    /// before this test changed anything.
    /// </summary>
    private readonly float savedFactor = ScreenUtil.scaleFactorH;
    private readonly bool savedEgg = ManifestInfo.IsEggOpen;
    private readonly bool savedLog = LibBase.CDebug.Log.EnableLog;

    public TouchControlTests()
    {
        run = new EngineRun(1.0 / 60);
        // Earlier tests may leave another screen, side or mode behind; these cases start from the design screen.
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        ManifestInfo.GameType = GameType.Game_Esc;
        ScreenUtil.scaleFactorH = 1f;
        // No case expects a heading of 7, so a press that failed to steer would be noticed.
        OperateBehaviour.Direction = 7;
        OperateBehaviour.IsSpeedUp = false;
        SoundUtil.Playing += sounds.Add;
    }

    public void Dispose()
    {
        // The event is static; without this the list of a finished test would go on collecting
        // sounds.
        SoundUtil.Playing -= sounds.Add;
        run.Dispose();
        ScreenUtil.scaleFactorH = savedFactor;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        ManifestInfo.GameType = GameType.Game_Esc;
        // The debug switch also switches logging; both go back as they were.
        ManifestInfo.IsEggOpen = savedEgg;
        LibBase.CDebug.Log.EnableLog = savedLog;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
    }

    /// <summary>
    /// Columns are the pointer offset and the expected degrees, counted anticlockwise from the
    /// right. Straight right is 360, never 0. Fractions are cut: 45.9 gives 45, (100, -0.5) lies at
    /// about 359.71 and gives 359, and (3000, 4000) lies at about 53.13 and gives 53.
    /// </summary>
    public static TheoryData<float, float, int> Headings => new()
    {
        { 100f, 0f, 360 },
        { 100f, -0.5f, 359 },
        { 0f, 100f, 90 },
        { -100f, 0f, 180 },
        { 0f, -100f, 270 },
        { 100f * MathF.Cos(45.9f * MathF.PI / 180f), 100f * MathF.Sin(45.9f * MathF.PI / 180f), 45 },
        { 3000f, 4000f, 53 },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_press_steers_towards_the_pointer_and_the_knob_stops_at_the_travel_radius(float dx, float dy, int heading)
    {
        SCRocker rocker = Rocker();
        rocker.OnPointerDown(Pointer(0, dx, dy));

        Assert.Equal(heading, OperateBehaviour.Direction);
        Vector3 knob = rocker.rockerIn!.transform.position - centre;
        // The knob follows the pointer up to limitR and no further: with a radius of 60, offsets
        // of length 100 and 5000 both put it 60 from the centre.
        float expected = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), rocker.limitR);
        Assert.Equal(expected, knob.magnitude, 2);
        float length = MathF.Sqrt(dx * dx + dy * dy);
        // Compares the two unit vectors, so the knob must lie in the pointer's direction even
        // though its distance was shortened.
        Assert.InRange(MathF.Abs(knob.x / knob.magnitude - dx / length) + MathF.Abs(knob.y / knob.magnitude - dy / length), 0f, 1e-3f);

        rocker.OnPointerUp(Pointer(0, dx, dy));
        // A release recentres the knob but leaves the heading, so movement goes on in the last
        // direction.
        Assert.Equal(heading, OperateBehaviour.Direction);
        Assert.Equal(centre, rocker.rockerIn.transform.position);
    }

    [Fact]
    public void A_pointer_on_the_centre_keeps_the_heading_and_the_knob_centred()
    {
        SCRocker rocker = Rocker();
        rocker.OnPointerDown(Pointer(0, 0f, 100f));
        // An offset of length zero has no direction and cannot be normalised, so the earlier
        // heading of 90 has to survive.
        rocker.OnDrag(Pointer(0, 0f, 0f));
        Assert.Equal(90, OperateBehaviour.Direction);
        Assert.Equal(centre, rocker.rockerIn!.transform.position);
        // A coordinate that is not a number must not reach the heading either.
        rocker.OnDrag(Pointer(0, float.NaN, 1f));
        Assert.Equal(90, OperateBehaviour.Direction);
        Assert.Equal(60f, rocker.limitR);
    }

    [Fact]
    public void With_two_fingers_the_last_event_wins_and_the_first_release_recentres()
    {
        SCRocker rocker = Rocker();
        rocker.OnPointerDown(Pointer(1, 0f, 100f));
        // The rocker does not tie itself to one pointer id: the second finger takes over while the
        // first is still down, and a drag of the first takes over again.
        rocker.OnPointerDown(Pointer(2, -100f, 0f));
        Assert.Equal(180, OperateBehaviour.Direction);
        rocker.OnDrag(Pointer(1, 0f, -100f));
        Assert.Equal(270, OperateBehaviour.Direction);
        rocker.OnPointerUp(Pointer(1, 0f, -100f));
        Assert.Equal(centre, rocker.rockerIn!.transform.position);
        // Finger 2 was never lifted, so its next drag moves the knob out again after finger 1
        // recentred it.
        rocker.OnDrag(Pointer(2, -100f, 1f));
        Assert.NotEqual(centre, rocker.rockerIn.transform.position);
    }

    [Fact]
    public void With_the_debug_switch_a_release_circles_one_step_a_frame_until_the_next_press()
    {
        ManifestInfo.IsEggOpen = true;
        SCRocker rocker = Rocker();
        // Half a degree above 355 keeps the cut value clear of floating point error at a whole
        // number.
        rocker.OnPointerDown(Pointer(0, 100f * MathF.Cos(355.5f * MathF.PI / 180f), 100f * MathF.Sin(355.5f * MathF.PI / 180f)));
        Assert.Equal(355, OperateBehaviour.Direction);
        rocker.OnPointerUp(Pointer(0, 0f, 0f));
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            run.Frame();
            seen.Add(OperateBehaviour.Direction);
        }
        // Each frame adds 10 degrees and wraps past 360: 355 + 10 = 365 becomes 5, then 15 and 25.
        Assert.Equal(new[] { 5, 15, 25 }, seen);
        rocker.OnPointerDown(Pointer(0, 0f, 100f));
        // Two further frames show that the press stopped the circling; otherwise the heading would
        // have left 90.
        run.Frames(2);
        Assert.Equal(90, OperateBehaviour.Direction);
    }

    /// <summary>
    /// The flag says whether the mode plays the speed sound; holding speed and swapping the picture
    /// are expected in each row.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game_Team_Melee, true)]
    [InlineData(GameType.Game_Kill_Team, true)]
    [InlineData(GameType.Game_olEndlessRoom, true)]
    [InlineData(GameType.Game_OlEndless, true)]
    [InlineData(GameType.Game_Conquest, true)]
    [InlineData(GameType.Game_Team_Conquest, true)]
    [InlineData(GameType.Game_Team_Rank, true)]
    [InlineData(GameType.Game_Esc, false)]
    [InlineData(GameType.Game_Endless, false)]
    public void The_speed_button_holds_speed_with_its_press_picture_and_sounds_only_in_its_modes(GameType type, bool sound)
    {
        ManifestInfo.GameType = type;
        SCSpeedUp speed = Speed();
        // Lets the button's start-up finish before its sprite is taken as the normal picture.
        run.Frame();
        Sprite normal = speed.image!.sprite!;
        speed.OnPointerDown(new PointerEventData());
        Assert.True(OperateBehaviour.IsSpeedUp);
        Assert.NotSame(normal, speed.image.sprite);
        Assert.Equal(sound ? new[] { SoundUtil.sound_speed } : Array.Empty<string>(), sounds);
        speed.OnPointerUp(new PointerEventData());
        Assert.False(OperateBehaviour.IsSpeedUp);
        Assert.Same(normal, speed.image.sprite);
    }

    /// <summary>
    /// The last column says whether the screen counts as having a cut-out. 1500 / 750 = 2.0 does,
    /// while 1492 / 750, about 1.99, does not, so the two rows hold the limit from both sides.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, false, false)]
    [InlineData(1500, 750, false, true)]
    [InlineData(1492, 750, false, false)]
    [InlineData(1334, 750, true, false)]
    [InlineData(1500, 750, true, true)]
    public void The_right_side_mirrors_and_a_wide_screen_moves_both_controls_clear_of_the_cut_out(int w, int h, bool right, bool cut)
    {
        Screen.SetResolution(w, h, false);
        ManifestInfo.OperateStyle = right ? ManifestInfo.OperateRight : ManifestInfo.OperateLeft;
        var parent = new GameObject("hud");
        SCRocker rocker = Rocker(parent.transform, new Vector3(-400f, -200f, 0f));
        SCSpeedUp speed = Speed(parent.transform, new Vector3(450f, -200f, 0f));

        // Both controls move inwards by the shift. On the left side the ring goes from -400 to
        // -400 + shift and the button from 450 to 450 - shift; the right side negates both
        // results.
        float shift = cut ? OperateBehaviour.OperatorCutHeight : 0f;
        float side = right ? -1f : 1f;
        RectTransform ring = rocker.rockerOut!;
        Assert.Equal(side * -400f + side * shift, ring.transform.localPosition.x, 3);
        Assert.Equal(side * 450f - side * shift, speed.transform.localPosition.x, 3);
        Assert.Equal(-200f, ring.transform.localPosition.y, 3);
        if (right)
        {
            // The anchors change sides too: the ring hangs on the bottom right corner and the
            // speed button on the bottom left.
            Assert.Equal((new Vector2(1f, 0f), new Vector2(1f, 0f)), (ring.anchorMin, ring.anchorMax));
            RectTransform speedRect = RectTransform.Of(speed.gameObject);
            Assert.Equal((Vector2.zero, Vector2.zero), (speedRect.anchorMin, speedRect.anchorMax));
        }
    }

    [Fact]
    public void The_pointer_listener_reads_press_and_slide_off_and_ignores_hover()
    {
        var input = new ScriptedInputDevice();
        // The constructor's run does not read the scripted device, so it is ended and replaced.
        // The class's Dispose ends it once more, so EngineRun has to accept a second call.
        run.Dispose();
        using var scene = new EngineRun(1.0 / 60, input);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var button = new GameObject("bomb");
        button.transform.SetParent(root.transform, false);
        RectTransform rt = RectTransform.Of(button);
        rt.sizeDelta = new Vector2(100f, 100f);
        // The raycaster needs a graphic to hit; without the image the button would receive no
        // pointer events.
        button.AddComponent<Image>();
        UIEventListener listener = button.AddComponent<UIEventListener>();
        var events = new List<string>();
        listener.AddPointerDownListener(_ => events.Add("down"));
        listener.AddPointerUpListener(_ => events.Add("up"));
        // The button is 100 wide and centred, so the middle of the screen hits it and a point 300
        // to the right is well outside.
        Vector2 mid = new(Screen.width / 2f, Screen.height / 2f);

        input.MovePointer(mid);
        scene.Frames(2);
        Assert.Empty(events);

        input.PressButton(0);
        scene.Frame();
        Assert.Equal(new[] { "down" }, events);
        input.MovePointer(mid + new Vector2(300f, 0f));
        scene.Frame();
        Assert.Equal(new[] { "down", "up" }, events);
        input.ReleaseButton(0);
        scene.Frame();
        // Sliding off already reported the up, so the real release outside must not report a
        // second one.
        Assert.Equal(new[] { "down", "up" }, events);

        input.MovePointer(mid);
        input.PressButton(0);
        scene.Frame();
        input.ReleaseButton(0);
        scene.Frame();
        Assert.Equal(new[] { "down", "up", "down", "up" }, events);
    }

    /// <summary>
    /// Offsets are measured from the point where Rocker puts the ring when no local position is
    /// given.
    /// </summary>
    private static PointerEventData Pointer(int id, float dx, float dy) =>
        new() { pointerId = id, position = new Vector2(centre.x + dx, centre.y + dy) };

    private SCRocker Rocker(Transform? parent = null, Vector3? local = null)
    {
        var obj = new GameObject("rocker");
        // Kept inactive until rockerOut and rockerIn are set, because the component's start-up
        // code would otherwise run without them.
        obj.SetActive(false);
        var ring = new GameObject("ring");
        ring.transform.SetParent(parent ?? obj.transform, false);
        RectTransform ringRect = RectTransform.Of(ring);
        var knob = new GameObject("knob");
        knob.transform.SetParent(ring.transform, false);
        // The mirroring cases give a position relative to the parent; the steering cases need the
        // ring at a known world position.
        if (local is { } at)
        {
            ring.transform.localPosition = at;
        }
        else
        {
            ring.transform.position = centre;
        }
        obj.transform.SetParent(ring.transform, false);
        SCRocker rocker = obj.AddComponent<SCRocker>();
        rocker.rockerOut = ringRect;
        rocker.rockerIn = RectTransform.Of(knob);
        obj.SetActive(true);
        // Gives the rocker one frame to finish its start-up before a test presses it.
        run.Frame();
        return rocker;
    }

    /// <summary>
    /// Runs no frame itself, so what a caller sees straight away is the result of activation alone.
    /// The image is added before SCSpeedUp, and both before activation, so that the button finds
    /// it.
    /// </summary>
    private static SCSpeedUp Speed(Transform? parent = null, Vector3? local = null)
    {
        var obj = new GameObject("speed");
        obj.SetActive(false);
        obj.transform.SetParent(parent, false);
        RectTransform.Of(obj);
        obj.transform.localPosition = local ?? Vector3.zero;
        obj.AddComponent<Image>();
        obj.AddComponent<SCSpeedUp>();
        obj.SetActive(true);
        return obj.GetComponent<SCSpeedUp>()!;
    }
}
