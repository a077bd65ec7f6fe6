using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

/// <summary>
/// A fresh engine with an event system and one overlay canvas of reference 1334 x 750 (matched to the width) on a
/// 1334 x 750 screen, drawn into a headless recorder; pointers are driven through the scripted input.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private readonly IRenderBackend previous;

    public UiFixture(int width = 1334, int height = 750)
    {
        previous = RenderPipeline.Backend;
        Engine = new TestEngine(frameStep: 1.0 / 30.0);
        Recorder = new HeadlessRenderBackend();
        RenderPipeline.Backend = Recorder;
        Screen.SetResolution(width, height, false);
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = NewRootCanvas("Canvas", new Vector2(1334f, 750f), 0f);
    }

    public TestEngine Engine { get; }

    public HeadlessRenderBackend Recorder { get; }

    public EventSystem EventSystem { get; }

    public Canvas Canvas { get; }

    public ScriptedInputDevice Input => Engine.Input;

    public static Canvas NewRootCanvas(string name, Vector2 reference, float match)
    {
        var go = new GameObject(name);
        Canvas canvas = go.AddComponent<Canvas>();
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = reference;
        scaler.matchWidthOrHeight = match;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child anchored at its parent's bottom left, its own bottom-left corner at <paramref name="position"/>.</summary>
    public static T Add<T>(Component parent, string name, Vector2 position, Vector2 size) where T : Component, new() =>
        AddRect(parent, name, position, size).gameObject.AddComponent<T>();

    public static RectTransform AddRect(Component parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Runs a frame and draws it.</summary>
    public void Frame()
    {
        Engine.Frame();
        RenderPipeline.Render();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }
    }

    public void Press(Vector2 at)
    {
        Input.MovePointer(at);
        Input.PressButton(0);
        Frame();
    }

    public void Move(Vector2 to)
    {
        Input.MovePointer(to);
        Frame();
    }

    public void Release()
    {
        Input.ReleaseButton(0);
        Frame();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>The canvas draws of the last frame (those without a renderer).</summary>
    public IEnumerable<RecordedDraw> CanvasDraws => Recorder.Draws.Where(d => d.Renderer is null && !d.IsBlit);

    public void Dispose()
    {
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        RenderPipeline.Backend = previous;
        Engine.Dispose();
    }
}

/// <summary>Records the pointer events an object receives, in order.</summary>
internal sealed class PointerProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
}

/// <summary>Records presses, releases, enters and exits only: a control with no drag, like the speed button.</summary>
internal sealed class PressProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
}
