/*
 * Checks which canvas element is drawn on top and which one receives a click. Nested and NewButton
 * build overlapping buttons on a UiFixture, and each button adds its name to a shared list when
 * clicked. A test clicks a point that the buttons have in common and reads the list, or runs a
 * frame and inspects the recorded draws and vertex colours. Creation order is often the reverse of
 * the expected result, so that it cannot explain a pass.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class CanvasOrderTests
{
    /// <summary>
    /// Makes a child canvas with a sorting order of its own. The stretched anchors and zero size
    /// delta make it fill its parent, so equal positions on two such canvases fall on the same
    /// screen point.
    /// </summary>
    private static Canvas Nested(Component parent, string name, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        Canvas c = go.AddComponent<Canvas>();
        // Without this the canvas would follow its parent's sorting, and the order given below
        // would not decide.
        c.overrideSorting = true;
        c.sortingOrder = order;
        go.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>
    /// Every button gets the same place and size, so whichever is on top takes a click at (150,
    /// 150).
    /// </summary>
    private static Button NewButton(Component parent, string name, Color colour, List<string> clicks)
    {
        Image image = UiFixture.Add<Image>(parent, name, new Vector2(100f, 100f), new Vector2(200f, 100f));
        image.color = colour;
        Button b = image.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void AButtonUnderAnOverrideCanvasAt500CoversALaterOneAt0InDrawingAndInHits()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Created first, so by sibling order it would lie underneath. Only its order of 500 lifts
        // it above the later canvas.
        Canvas panels = Nested(ui.Canvas, "panel-root", 500);
        Canvas screens = Nested(ui.Canvas, "ui-root", 0);
        NewButton(panels, "panel", Color.red, clicks);
        NewButton(screens, "screen", Color.blue, clicks);

        ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "panel" }, clicks);
        // The pressed tint fades back within a tenth of a second.
        ui.Frames(6);
        // One picture page: both quads share a call, the panel's drawn last, over the screen's.
        Color[] colours = ui.CanvasDraws.Single().Mesh.colors;
        // A quad has four vertices, so index 0 starts the first quad and index 4 the second. Later
        // quads in the mesh cover earlier ones.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), colours[0]);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), colours[4]);
    }

    [Fact]
    public void AFormAt20300WithANestedCanvasAt20305CoversAFormAt10100()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Canvas low = Nested(ui.Canvas, "low form", 10100);
        Canvas high = Nested(ui.Canvas, "high form", 20300);
        // This canvas sits inside the high form but sorts by its own 20305, and it must still
        // cover the low form, which gets its button later.
        Canvas nested = Nested(high, "nested", 20305);
        NewButton(nested, "high", Color.red, clicks);
        NewButton(low, "low", Color.blue, clicks);

        ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "high" }, clicks);
    }

    [Fact]
    public void SetAsLastSiblingBringsAPanelToTheTop()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button first = NewButton(ui.Canvas, "first", Color.red, clicks);
        NewButton(ui.Canvas, "second", Color.blue, clicks);

        ui.Click(new Vector2(150f, 150f));
        // The first click goes to the later sibling. After this move the order is reversed, so the
        // same click reaches the other button.
        first.rectTransform.SetAsLastSibling();
        ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "second", "first" }, clicks);
    }

    /// <summary>
    /// These labels pick the case in the switch below. A label without a case there runs as the
    /// disabled graphic.
    /// </summary>
    public static TheoryData<string> Untouchable => new() { "inactive", "no raycast target", "disabled graphic" };

    [Theory]
    [MemberData(nameof(Untouchable))]
    public void InactiveObjectsNonTargetsAndDisabledGraphicsAreNotHit(string how)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        NewButton(ui.Canvas, "below", Color.blue, clicks);
        Button top = NewButton(ui.Canvas, "top", Color.red, clicks);
        switch (how)
        {
            case "inactive":
                top.gameObject.SetActive(false);
                break;
            case "no raycast target":
                top.targetGraphic!.raycastTarget = false;
                break;
            default:
                top.targetGraphic!.enabled = false;
                break;
        }

        ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void ACanvasOnTheMainCameraAtNickNameDrawsAfterSnakeSelfRenderersAndBeforeFrameAnim()
    {
        using var ui = new UiFixture();
        Camera camera = Rendering.RenderScope.PixelCamera("Main");
        Material material = Rendering.RenderScope.MaterialOf("Sprites/Default");
        // The quads are created in the opposite order to the one expected and share one position,
        // so only the sorting layers can put the snake first.
        Rendering.RenderScope.Quad("frame", new Vector3(100f, 100f, 0f), 10f, material).sortingLayerName = "frame_anim";
        Rendering.RenderScope.Quad("snake", new Vector3(100f, 100f, 0f), 10f, material).sortingLayerName = "snake_self";
        Canvas worldUi = UiFixture.NewRootCanvas("Names", new Vector2(1334f, 750f), 0f);
        worldUi.renderMode = RenderMode.ScreenSpaceCamera;
        worldUi.worldCamera = camera;
        worldUi.sortingLayerName = "nick_name";
        UiFixture.Add<Image>(worldUi, "name", new Vector2(10f, 10f), new Vector2(50f, 20f));

        ui.Frame();

        // Quads are listed by renderer name. A draw without a renderer comes from a canvas and is
        // listed by its sorting layer.
        string[] order = ui.Recorder.Draws.Select(d => d.Renderer?.name ?? "canvas:" + d.SortingLayerName).ToArray();
        Assert.Equal(new[] { "snake", "canvas:nick_name", "frame" }, order);
    }

    [Fact]
    public void GroupAlphasMultiplyIntoTheVertexAlpha()
    {
        using var ui = new UiFixture();
        RectTransform outer = UiFixture.AddRect(ui.Canvas, "outer", Vector2.zero, new Vector2(400f, 400f));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        RectTransform inner = UiFixture.AddRect(outer, "inner", Vector2.zero, new Vector2(400f, 400f));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiFixture.Add<Image>(inner, "picture", Vector2.zero, new Vector2(100f, 100f));

        ui.Frame();

        // Two nested groups of 0.5 give 0.25, compared to three decimals.
        Assert.Equal(0.25f, ui.CanvasDraws.Single().Mesh.colors[0].a, 3);
    }

    /// <summary>
    /// A group that does not block lets the click through to the button below. One that blocks but
    /// is not interactable swallows it, so nothing is clicked. With both set, its own button works.
    /// </summary>
    [Theory]
    [InlineData(false, true, "below")]
    [InlineData(true, false, "")]
    [InlineData(true, true, "top")]
    public void GroupsDecideWhetherHitsPassAndButtonsWork(bool blocksRaycasts, bool interactable, string clicked)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        NewButton(ui.Canvas, "below", Color.blue, clicks);
        RectTransform group = UiFixture.AddRect(ui.Canvas, "group", Vector2.zero, new Vector2(600f, 600f));
        CanvasGroup g = group.gameObject.AddComponent<CanvasGroup>();
        // The group is invisible in all three cases, which shows that hits depend on the two flags
        // and not on alpha.
        g.alpha = 0f;
        g.blocksRaycasts = blocksRaycasts;
        g.interactable = interactable;
        NewButton(group, "top", Color.red, clicks);

        ui.Click(new Vector2(150f, 150f));

        // An empty list joins to an empty string, which is how the swallowed click is expected.
        Assert.Equal(clicked, string.Join(",", clicks));
    }
}
