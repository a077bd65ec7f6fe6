using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team HUD laid out headless on the screens players have, for either hand: the skill and settings buttons stand
/// clear of every other control, and the arrows toward teammates and bursts, in every direction, keep to their band
/// near the screen's edge, clear of the own snake in the middle, and draw under any control they come under.
/// </summary>
[Collection("Match")]
public sealed class TeamHudLayoutTests : IDisposable
{
    private readonly float savedFactor = ScreenUtil.scaleFactorH;
    private readonly int savedStyle = ManifestInfo.OperateStyle;
    private readonly bool savedPos = ManifestInfo.IsTeamPosOpen;

    public void Dispose()
    {
        ScreenUtil.scaleFactorH = savedFactor;
        ManifestInfo.OperateStyle = savedStyle;
        ManifestInfo.IsTeamPosOpen = savedPos;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
    }

    public static TheoryData<int, int, int, bool> Screens()
    {
        var rows = new TheoryData<int, int, int, bool>();
        // The last is a phone screen with a cut-out: the controls step in from its edges.
        foreach ((int w, int h) in new[] { (1280, 720), (1334, 750), (1366, 768), (2340, 1080) })
        {
            foreach (int mode in new[] { (int)GameType.Game_Team_Melee, (int)GameType.Game_Kill_Team })
            {
                rows.Add(mode, w, h, false);
                rows.Add(mode, w, h, true);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_skill_and_settings_buttons_stand_clear_of_every_other_control(int mode, int width, int height, bool rightHanded)
    {
        using Layout layout = Layout.Of(mode, width, height, rightHanded);

        foreach ((string name, Rect own) in layout.Mine)
        {
            Assert.True(layout.Inside(own), name + " leaves the screen at " + own);
            foreach ((string other, Rect rect) in layout.Controls)
            {
                Assert.False(own.Overlaps(rect), name + " " + own + " overlaps " + other + " " + rect);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Opened_the_settings_drop_down_lies_over_no_skill_button_and_the_quick_chat_list_draws_above_those_it_covers(int mode, int width, int height, bool rightHanded)
    {
        using Layout layout = Layout.Of(mode, width, height, rightHanded);
        var skills = layout.Mine.Where(m => m.Item1 != "settings").ToList();
        Rect dropDown = Layout.RectOf(RectTransform.Of(layout.Hud.GetComponentInChildren<SCTeamSettingUI>(true)!.settingPanel!));
        GameObject chatList = layout.Hud.GetComponentInChildren<SCTeamSignalPanel>(true)!.signalMsgPanel!;
        Rect chat = Layout.RectOf(RectTransform.Of(chatList));
        int chatOrder = chatList.GetComponentInParent<Canvas>()!.sortingOrder;
        string[] besideDropDown = ["mini map", "score board", "gather", "chat", "attack green", "attack red", "attack yellow", "talk", "joystick", "speed"];

        foreach ((string name, Rect rect) in skills)
        {
            Assert.False(dropDown.Overlaps(rect), "the settings drop-down " + dropDown + " lies over " + name + " " + rect);
        }
        // The chat list opens beside the signal column, over the skill buttons there: open, it must draw (and take
        // presses) above every one it covers.
        foreach ((string name, Component button) in layout.SkillButtons)
        {
            Rect rect = Layout.RectOf(RectTransform.Of(button.gameObject));
            if (chat.Overlaps(rect))
            {
                int buttonOrder = button.GetComponentInParent<Canvas>()!.sortingOrder;
                Assert.True(chatOrder > buttonOrder, "the quick-chat list " + chat + " (order " + chatOrder + ") lies under " + name + " " + rect + " (order " + buttonOrder + ")");
            }
        }
        foreach ((string name, Rect rect) in layout.Controls.Where(c => besideDropDown.Contains(c.Item1)))
        {
            Assert.False(dropDown.Overlaps(rect), "the settings drop-down " + dropDown + " lies over " + name + " " + rect);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Arrows_in_every_direction_keep_near_the_edge_clear_of_the_own_snake_and_under_the_controls(int mode, int width, int height, bool rightHanded)
    {
        using Layout layout = Layout.Of(mode, width, height, rightHanded);
        SCTeamPosPanel mates = layout.Hud.GetComponentInChildren<SCTeamPosPanel>(true)!;
        mates.Refresh();
        var markers = new List<(SCTeamEdgeMarker Marker, RectTransform Panel)> { (mates.teamPosDirs[0]!, RectTransform.Of(mates.gameObject)) };
        if (layout.Hud.GetComponentInChildren<SCTeamEffectPanel>(true) is { } effect)
        {
            SCTeamBurstPos burst = SCTeamBurstPos.Create(effect.transform)!;
            markers.Add((burst, RectTransform.Of(burst.transform.parent!.gameObject)));
        }
        var controls = layout.ControlWidgets.ToList();
        // The own snake's head, with its name above it, stands at the screen's middle; the play round it stays open.
        Rect ownSnake = new(layout.Screen.center.x - ownSnakeClear.x, layout.Screen.center.y - ownSnakeClear.y, 2f * ownSnakeClear.x, 2f * ownSnakeClear.y);
        // An arrow's middle never stands deeper into the screen than a quarter of its height from the top or bottom, or
        // a fifth of its width from a side.
        float edgeX = layout.Screen.width / 5f, edgeY = layout.Screen.height / 4f;

        foreach ((SCTeamEdgeMarker marker, RectTransform panel) in markers)
        {
            Rect band = panel.rect;
            for (int degree = 0; degree < 360; degree += 3)
            {
                if (marker is SCTeamPosDir mate)
                {
                    mate.SetData(degree, "队友的名字很长");
                }
                else
                {
                    marker.SetData(degree);
                }
                Vector3 at = marker.transform.localPosition;
                float r = marker.radius;
                bool onSide = Near(Math.Abs(at.x), band.width / 2f - r);
                bool onTopOrBottom = Near(Math.Abs(at.y), band.height / 2f - 1.4f * r);
                Assert.True(onSide || onTopOrBottom, marker.name + " at " + degree + "° stands off the band at " + at);
                Assert.True(Math.Abs(at.x) <= band.width / 2f - r + 0.5f && Math.Abs(at.y) <= band.height / 2f - r + 0.5f, "out of the band at " + at);
                Rect ring = Layout.RectOf(RectTransform.Of(marker.gameObject));
                bool nearSide = ring.center.x <= layout.Screen.xMin + edgeX || ring.center.x >= layout.Screen.xMax - edgeX;
                bool nearTopOrBottom = ring.center.y <= layout.Screen.yMin + edgeY || ring.center.y >= layout.Screen.yMax - edgeY;
                Assert.True(nearSide || nearTopOrBottom, marker.name + " at " + degree + "° stands deep in the screen at " + ring);
                foreach (Rect footprint in Layout.Footprints(marker))
                {
                    Assert.True(layout.Inside(footprint), marker.name + " at " + degree + "° leaves the screen at " + footprint);
                    Assert.False(footprint.Overlaps(ownSnake), marker.name + " at " + degree + "° " + footprint + " lies over the own snake " + ownSnake);
                    foreach ((string other, Component control) in controls)
                    {
                        if (footprint.Overlaps(Layout.RectOf(RectTransform.Of(control.gameObject))))
                        {
                            Assert.True(Layout.DrawsAbove(control, marker), marker.name + " at " + degree + "° " + footprint + " draws over " + other);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Half the size, in screen units, of the room kept clear round the own snake at the screen's middle.</summary>
    private static readonly Vector2 ownSnakeClear = new(160f, 110f);

    public static TheoryData<int, int, int, bool> KillTeamScreens()
    {
        var rows = new TheoryData<int, int, int, bool>();
        foreach (object[] row in Screens().Where(r => (int)r[0] == (int)GameType.Game_Kill_Team))
        {
            rows.Add((int)row[0], (int)row[1], (int)row[2], (bool)row[3]);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(KillTeamScreens))]
    public void In_kill_team_the_kill_score_lines_draw_over_the_voice_rooms_microphone_hint(int mode, int width, int height, bool rightHanded)
    {
        using Layout layout = Layout.Of(mode, width, height, rightHanded);
        RawImage hint = layout.Hud.GetComponentInChildren<Quillon.UI.Classic.Voice.SCAudioControllerUI>(true)!.micTips!;
        Rect hintRect = Layout.RectOf(RectTransform.Of(hint.gameObject));
        var lines = layout.Hud.GetComponentInChildren<Quillon.UI.Classic.Team.KillTeam.SCTeamKillScoreTipsPanel>(true)!;

        foreach (Component line in new Component?[] { lines.scoreItem1, lines.scoreItem2, lines.scoreItem3 }.Select(l => l!))
        {
            if (Layout.RectOf(RectTransform.Of(line.gameObject)).Overlaps(hintRect))
            {
                Assert.True(Layout.DrawsAbove(line, hint), line.name + " lies under the microphone hint " + hintRect);
            }
        }
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.5f;

    /// <summary>A team HUD and the touch controls on a screen of the given size, with every widget's place in screen units.</summary>
    private sealed class Layout : IDisposable
    {
        private readonly TeamHudRun run;
        private readonly OperateHud controls;

        private Layout(int mode, bool rightHanded)
        {
            ManifestInfo.OperateStyle = rightHanded ? ManifestInfo.OperateRight : ManifestInfo.OperateLeft;
            ManifestInfo.IsTeamPosOpen = true;
            run = new TeamHudRun(mode);
            controls = OperateHud.Build();
            run.Frames(2);
            Canvas.ForceUpdateCanvases();
            Screen = RectOf(RectTransform.Of(run.Hud.gameObject));
        }

        public static Layout Of(int mode, int width, int height, bool rightHanded)
        {
            Engine.Screen.SetResolution(width, height, false);
            // As the scene does, the touch controls' scale is the screen's before the HUD is made.
            ScreenUtil.scaleFactorH = height / 750f;
            return new Layout(mode, rightHanded);
        }

        public SCTeamHudRoot Hud => run.Hud;

        public Rect Screen { get; }

        /// <summary>The buttons of the skill and settings panels, shown now.</summary>
        public IEnumerable<(string, Rect)> Mine => Rects(MineWidgets);

        /// <summary>The skill buttons themselves, shown or not.</summary>
        public IEnumerable<(string, Component)> SkillButtons => new (string, Component?)[]
        {
            ("shield", Hud.GetComponentInChildren<SCTeamMode16SkillUI>(true)?.shieldBt),
            ("spore", Hud.GetComponentInChildren<SCTeamMode16SkillUI>(true)?.shootSpore),
            ("shield", Hud.GetComponentInChildren<SCTeamSkillPanel>(true)?.shieldBt),
            ("attribute prop", Hud.GetComponentInChildren<SCTeamSkillPanel>(true)?.attrPropBt),
        }.Where(b => b.Item2 != null).Select(b => (b.Item1, b.Item2!));

        /// <summary>Every other control and plate of the HUD and the touch layer, with the quick-signal buttons all shown.</summary>
        public IEnumerable<(string, Rect)> Controls => Rects(OtherWidgets);

        /// <summary>The widgets of <see cref="Controls"/> and <see cref="Mine"/> that are shown now.</summary>
        public IEnumerable<(string, Component)> ControlWidgets => OtherWidgets.Concat(MineWidgets)
            .Where(w => w.Widget != null && w.Widget.gameObject.activeInHierarchy)
            .Select(w => (w.Name, w.Widget!));

        // Each widget with its name and whether it counts when hidden (a button that shows only at times).
        private IEnumerable<(string Name, Component? Widget, bool EvenHidden)> MineWidgets => new (string, Component?, bool)[]
        {
            ("settings", Hud.GetComponentInChildren<SCTeamSettingUI>(true)?.settingBtn, false),
            ("shield", Hud.GetComponentInChildren<SCTeamMode16SkillUI>(true)?.shieldBt, false),
            ("spore", Hud.GetComponentInChildren<SCTeamMode16SkillUI>(true)?.shootSpore, false),
            ("shield", Hud.GetComponentInChildren<SCTeamSkillPanel>(true)?.shieldBt, false),
            ("attribute prop", Hud.GetComponentInChildren<SCTeamSkillPanel>(true)?.attrPropBt, true),
            ("gauges", Hud.GetComponentInChildren<SCTeamPropProgressUI>(true), true),
        };

        private IEnumerable<(string Name, Component? Widget, bool EvenHidden)> OtherWidgets
        {
            get
            {
                SCTeamSignalPanel? signals = Hud.GetComponentInChildren<SCTeamSignalPanel>(true);
                return new (string, Component?, bool)[]
                {
                    ("mini map", Hud.Map, false),
                    ("score board", Hud.GetComponentInChildren<SCTeamScorePanelUI>(true), false),
                    ("score board", Hud.GetComponentInChildren<Quillon.UI.Classic.Team.KillTeam.SCTeamKillScorePanelUI>(true), false),
                    ("gather", signals?.togetherBt, false),
                    ("chat", signals?.signalMsgBt, false),
                    ("attack green", signals?.attackGreenBt, true),
                    ("attack red", signals?.attackRedBt, true),
                    ("attack yellow", signals?.attackYellowBt, true),
                    ("talk", Hud.GetComponentInChildren<Quillon.UI.Classic.Voice.SCAudioMsgBtn>(true), true),
                    ("voice room", Hud.GetComponentInChildren<Quillon.UI.Classic.Voice.SCAudioControllerUI>(true), true),
                    ("joystick", controls.rocker?.rockerOut, false),
                    ("speed", controls.speedUp, false),
                };
            }
        }

        private static IEnumerable<(string, Rect)> Rects(IEnumerable<(string Name, Component? Widget, bool EvenHidden)> widgets) =>
            widgets.SelectMany(w => Shown(w.Widget, w.Name, w.EvenHidden));

        /// <summary>
        /// Whether <paramref name="upper"/> draws over <paramref name="lower"/>: the higher sort order of the canvases
        /// that sort them, else, within one such canvas, the later in tree order.
        /// </summary>
        public static bool DrawsAbove(Component upper, Component lower)
        {
            Canvas a = SortingCanvas(upper.transform), b = SortingCanvas(lower.transform);
            if (a != b)
            {
                return a.sortingOrder > b.sortingOrder;
            }
            List<int> pathA = TreePath(upper.transform), pathB = TreePath(lower.transform);
            for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            {
                if (pathA[i] != pathB[i])
                {
                    return pathA[i] > pathB[i];
                }
            }
            return pathA.Count > pathB.Count;
        }

        private static Canvas SortingCanvas(Transform t)
        {
            Canvas? root = null;
            for (Transform? at = t; at != null; at = at.parent)
            {
                if (at.gameObject.GetComponent<Canvas>() is { } canvas)
                {
                    if (canvas.overrideSorting)
                    {
                        return canvas;
                    }
                    root = canvas;
                }
            }
            return root!;
        }

        private static List<int> TreePath(Transform t)
        {
            var path = new List<int>();
            for (Transform? at = t; at != null; at = at.parent)
            {
                path.Insert(0, at.GetSiblingIndex());
            }
            return path;
        }

        public bool Inside(Rect r) =>
            r.xMin >= Screen.xMin - 0.5f && r.xMax <= Screen.xMax + 0.5f && r.yMin >= Screen.yMin - 0.5f && r.yMax <= Screen.yMax + 0.5f;

        /// <summary>What an arrow covers: its ring with the tip turned its way, and for a teammate its name below.</summary>
        public static IEnumerable<Rect> Footprints(SCTeamEdgeMarker marker)
        {
            yield return RectOf(RectTransform.Of(marker.gameObject));
            Transform? arrow = marker is SCTeamPosDir mate ? mate.posBgDir : ((SCTeamBurstPos)marker).burstPosBg;
            if (arrow != null)
            {
                foreach (RectTransform tip in arrow.GetComponentsInChildren<RectTransform>(true))
                {
                    if (tip.transform != arrow)
                    {
                        yield return RectOf(tip);
                    }
                }
            }
            if (marker is SCTeamPosDir { nickTv.TextUI: { } name })
            {
                yield return RectOf(RectTransform.Of(name.gameObject));
            }
        }

        private static IEnumerable<(string, Rect)> Shown(Component? widget, string name, bool evenHidden = false)
        {
            if (widget != null && (evenHidden || widget.gameObject.activeInHierarchy))
            {
                yield return (name, RectOf(RectTransform.Of(widget.gameObject)));
            }
        }

        private static readonly Vector3[] corners = new Vector3[4];

        /// <summary>The screen rectangle a widget covers, turned as it is drawn.</summary>
        public static Rect RectOf(RectTransform rt)
        {
            rt.GetWorldCorners(corners);
            float xMin = corners.Min(c => c.x), xMax = corners.Max(c => c.x);
            float yMin = corners.Min(c => c.y), yMax = corners.Max(c => c.y);
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }

        public void Dispose()
        {
            if (controls)
            {
                Engine.Object.DestroyImmediate(controls.gameObject);
            }
            run.Dispose();
        }
    }
}
