using Quillon.Engine.UI;

namespace Quillon.Engine.EventSystems;

/// <summary>
/// Sends pointer events to the canvas each frame through its input module, and keeps the selected object.
/// The last one enabled is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    private static readonly List<EventSystem> systems = new();
    private readonly List<RaycastResult> overScratch = new();
    private readonly BaseEventData selectionData = new();
    private GameObject? selected;
    private bool selecting;

    public static EventSystem? current
    {
        get => systems.Count > 0 ? systems[^1] : null;
        set
        {
            if (value is not null)
            {
                systems.Remove(value);
                systems.Add(value);
            }
        }
    }

    internal static void ResetAll() => systems.Clear();

    /// <summary>
    /// The window's event system, made the first time a screen stack needs one. It outlives scene changes, so every
    /// stack in the window (the framework's forms, the online screens, the heads-up controls) is served by this
    /// one, whichever of them comes up first and whichever scene it came up in.
    /// </summary>
    public static EventSystem Ensure()
    {
        if (current is { } system)
        {
            return system;
        }
        var obj = new GameObject("EventSystem");
        Quillon.Engine.Object.DontDestroyOnLoad(obj);
        return obj.AddComponent<EventSystem>();
    }

    /// <summary>Pixels a pointer must move from its press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject => selected;

    public bool alreadySelecting => selecting;

    public BaseInputModule? currentInputModule { get; private set; }

    /// <summary>Selects an object (null: nothing), with deselect and select events.</summary>
    public void SetSelectedGameObject(GameObject? selectedObject, BaseEventData? pointer = null)
    {
        if (selecting || selectedObject == selected)
        {
            return;
        }
        selecting = true;
        BaseEventData data = pointer ?? selectionData;
        ExecuteEvents.Execute(selected, data, ExecuteEvents.deselectHandler);
        selected = selectedObject;
        ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        selecting = false;
    }

    /// <summary>Whether the mouse is over a raycast target.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>Whether the pointer (-1: the mouse; otherwise a finger id) is over a raycast target now.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        Vector2? position = null;
        if (pointerId < 0)
        {
            position = Input.mousePosition;
        }
        else
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                if (Input.GetTouch(i).fingerId == pointerId)
                {
                    position = Input.GetTouch(i).position;
                }
            }
        }
        if (position is not Vector2 p)
        {
            return false;
        }
        CanvasUpdateRegistry.EnsureCurrent();
        overScratch.Clear();
        GraphicRaycaster.RaycastAll(p, overScratch, null);
        bool over = overScratch.Count > 0;
        overScratch.Clear();
        return over;
    }

    /// <summary>Every raycast target under the pointer, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        CanvasUpdateRegistry.EnsureCurrent();
        GraphicRaycaster.RaycastAll(eventData.position, raycastResults, null);
    }

    protected override void OnEnable()
    {
        systems.Remove(this);
        systems.Add(this);
    }

    protected override void OnDisable() => systems.Remove(this);

    protected override void Update()
    {
        if (current != this)
        {
            return;
        }
        BaseInputModule module = currentInputModule is { isDestroyed: false } m ? m
            : GetComponent<BaseInputModule>() ?? gameObject.AddComponent<StandaloneInputModule>();
        currentInputModule = module;
        if (module.isActiveAndEnabled)
        {
            module.Process();
        }
        if (selected is not null && selected.activeInHierarchy)
        {
            ExecuteEvents.Execute(selected, selectionData, ExecuteEvents.updateSelectedHandler);
        }
    }
}
