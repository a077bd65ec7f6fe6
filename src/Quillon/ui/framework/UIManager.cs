using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;
using EngineObject = Quillon.Engine.Object;

namespace Quillon.UI.Framework;

/// <summary>
/// The screen stack of the online screens: one full screen at a time under "ui-root" and a stack of popup panels
/// under "panel-root", both made from templates by path and reused by path.
/// </summary>
public sealed class UIManager
{
    public const string TAG = "UIManager";
    public const string RootTag = "UIROOT";
    public const float DesignWidth = 1334f;
    public const float DesignHeight = 750f;
    public const string MissingUIComponent = "missing UIComponent in the prefab";
    public const string MissingPanelComponent = "missing PanelComponent in the prefab";

    // The float nearest 1334/750.
    private const float DesignAspect = 1.7786666f;

    private static UIManager? instance;

    private readonly Dictionary<string, GameObject> prefabCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UIComponent> uis = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PanelComponent> panels = new(StringComparer.Ordinal);
    private readonly List<PanelComponent> popups = new();
    private RectTransform? root;
    private RectTransform? uiRoot;
    private RectTransform? panelRoot;
    private CanvasScaler? canvasScaler;
    private UIComponent? currentUI;

    private UIManager()
    {
    }

    /// <summary>The manager, made and started on first use; a start-up that fails leaves no manager behind.</summary>
    public static UIManager Instance
    {
        get
        {
            if (instance == null)
            {
                var made = new UIManager();
                made.Init();
                instance = made;
            }
            return instance;
        }
    }

    /// <summary>The manager when one exists, without making one.</summary>
    internal static UIManager? Current => instance;

    public Vector2 displaySize { get; private set; }

    public UIComponent? CurrentUI => currentUI;

    public IReadOnlyList<PanelComponent> OpenPopups => popups;

    public RectTransform? UIRoot => uiRoot;

    public RectTransform? PanelRoot => panelRoot;

    /// <summary>
    /// The scaler's match value and the design size for a screen: width-matched up to the design aspect, height-
    /// matched beyond it, the free side an integer division truncated toward zero.
    /// </summary>
    public static (float Match, Vector2 DisplaySize) ScaleFor(int screenWidth, int screenHeight)
    {
        float aspect = (float)screenWidth / screenHeight;
        if (aspect <= DesignAspect)
        {
            return (0f, new Vector2(DesignWidth, screenHeight * (int)DesignWidth / screenWidth));
        }
        return (1f, new Vector2(screenWidth * (int)DesignHeight / screenHeight, DesignHeight));
    }

    public UIComponent Show(string path)
    {
        if (uis.TryGetValue(path, out UIComponent? cached) && cached && cached.gameObject)
        {
            HideCurrent();
            currentUI = cached;
            cached.OnShow(true);
            return cached;
        }
        if (uiRoot == null)
        {
            Log.E(TAG, "[UIManager] Show UI " + path + " But uiRoot is Null");
        }
        // Made before the old screen goes, so a failed template leaves the screen as it was.
        UIComponent? before = currentUI;
        GameObject obj = InitializePrefab(path, uiRoot);
        UIComponent? ui = obj.GetComponent<UIComponent>();
        if (ui == null)
        {
            EngineObject.Destroy(obj);
            throw new InvalidOperationException(MissingUIComponent);
        }
        // A screen shown while this one was being made (the match launcher's loading panel) has already hidden the
        // old one and stays up over the new one.
        if (ReferenceEquals(currentUI, before))
        {
            HideCurrent();
        }
        uis[path] = ui;
        currentUI = ui;
        ui.OnShow(false);
        return ui;
    }

    public void Hide(UIComponent ui, bool dispose)
    {
        if (ReferenceEquals(ui, currentUI))
        {
            currentUI = null;
        }
        string? path = PathOf(ui);
        if (path == null)
        {
            return;
        }
        if (dispose)
        {
            uis.Remove(path);
            ui.Dispose();
            if (ui)
            {
                EngineObject.Destroy(ui.gameObject);
            }
        }
        else
        {
            ui.OnHide();
        }
    }

    /// <summary>Opens the panel of <paramref name="path"/> on top, hiding every other; a covered panel keeps its place.</summary>
    public PanelComponent AddPanel(string path)
    {
        PanelComponent? found = null;
        foreach (KeyValuePair<string, PanelComponent> entry in panels)
        {
            PanelComponent panel = entry.Value;
            if (!panel || !panel.gameObject)
            {
                continue;
            }
            if (entry.Key == path)
            {
                if (!panel.IsActive)
                {
                    panel.OnShow(true);
                }
                found = panel;
            }
            else if (panel.IsActive)
            {
                panel.OnHide();
            }
        }
        if (found == null)
        {
            found = MakePanel(path);
            found.OnShow(false);
        }
        if (!popups.Contains(found))
        {
            popups.Add(found);
        }
        return found;
    }

    /// <summary>The panel of <paramref name="path"/> made ready and hidden, not on the stack; a cached one unchanged.</summary>
    public PanelComponent PreloadPanel(string path)
    {
        if (panels.TryGetValue(path, out PanelComponent? cached) && cached)
        {
            return cached;
        }
        PanelComponent panel = MakePanel(path);
        panel.OnPreload();
        return panel;
    }

    public void RemovePanel(PanelComponent panel)
    {
        if (panel && panel.gameObject)
        {
            int at = popups.LastIndexOf(panel);
            if (at >= 0)
            {
                popups.RemoveAt(at);
            }
            panel.OnHide();
        }
        if (popups.Count > 0)
        {
            PanelComponent top = popups[^1];
            if (top && !top.IsActive)
            {
                top.OnShow(true);
            }
        }
    }

    public void RemoveAllPanel()
    {
        PanelComponent[] open = popups.ToArray();
        popups.Clear();
        foreach (PanelComponent panel in open)
        {
            if (panel)
            {
                panel.Close();
            }
        }
    }

    /// <summary>A new instance of the template at <paramref name="path"/> under <paramref name="layer"/>; only a load that worked is cached.</summary>
    public GameObject InitializePrefab(string path, RectTransform? layer)
    {
        if (!prefabCache.TryGetValue(path, out GameObject? template))
        {
            template = Templates.Contains(path) ? Resources.Load<GameObject>(path) : null;
            if (template == null)
            {
                Log.E(TAG, "no template at " + path);
                throw new InvalidOperationException("no template at " + path);
            }
            prefabCache[path] = template;
        }
        return EngineObject.Instantiate(template, layer?.transform, false);
    }

    /// <summary>Destroys every panel and screen and forgets the manager.</summary>
    public static void Dispose()
    {
        UIManager? manager = instance;
        if (manager == null)
        {
            return;
        }
        instance = null;
        manager.RemoveAllPanel();
        foreach (PanelComponent panel in manager.panels.Values)
        {
            if (panel && panel.gameObject)
            {
                EngineObject.DestroyImmediate(panel.gameObject);
            }
        }
        manager.panels.Clear();
        foreach (UIComponent ui in manager.uis.Values)
        {
            if (ui && ui.gameObject)
            {
                EngineObject.DestroyImmediate(ui.gameObject);
            }
        }
        manager.uis.Clear();
        manager.currentUI = null;
        manager.prefabCache.Clear();
        foreach (RectTransform? layer in new[] { manager.uiRoot, manager.panelRoot })
        {
            if (layer)
            {
                EngineObject.DestroyImmediate(layer!.gameObject);
            }
        }
        if (manager.root && manager.root!.gameObject.name == FallbackRootName)
        {
            EngineObject.DestroyImmediate(manager.root.gameObject);
        }
        manager.root = null;
    }

    private const string FallbackRootName = "UIManager Canvas";

    private void Init()
    {
        GameObject? rootObj = GameObject.FindWithTag(RootTag) ?? EngineObject.FindObjectOfType<Canvas>()?.gameObject;
        if (rootObj == null)
        {
            // Headless matches and tool scenes bring no canvas; the stack still needs a layer to live on.
            Log.W(TAG, "[UIManager] Init UIManager can not find Canvas Component, making one");
            rootObj = new GameObject(FallbackRootName);
            rootObj.AddComponent<Canvas>();
            rootObj.AddComponent<CanvasScaler>().referenceResolution = new Vector2(DesignWidth, DesignHeight);
            rootObj.AddComponent<GraphicRaycaster>();
        }
        // The screens of this stack answer the pointer through the window's one event system.
        Quillon.Engine.EventSystems.EventSystem.Ensure();
        root = RectTransform.Of(rootObj);
        canvasScaler = rootObj.GetComponent<CanvasScaler>();
        (float match, Vector2 size) = ScaleFor(Screen.width, Screen.height);
        if (canvasScaler != null)
        {
            canvasScaler.matchWidthOrHeight = match;
        }
        displaySize = size;
        uiRoot = MakeLayer("ui-root", 0);
        panelRoot = MakeLayer("panel-root", 500);
    }

    private RectTransform MakeLayer(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(root!.transform, false);
        RectTransform rt = RectTransform.Of(obj);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortOrder;
        obj.AddComponent<GraphicRaycaster>();
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.zero;
        rt.sizeDelta = displaySize;
        obj.transform.localScale = Vector3.one;
        return rt;
    }

    private PanelComponent MakePanel(string path)
    {
        GameObject obj = InitializePrefab(path, panelRoot);
        PanelComponent? panel = obj.GetComponent<PanelComponent>();
        if (panel == null)
        {
            EngineObject.Destroy(obj);
            throw new InvalidOperationException(MissingPanelComponent);
        }
        panels[path] = panel;
        return panel;
    }

    private void HideCurrent()
    {
        if (currentUI != null)
        {
            if (currentUI)
            {
                currentUI.OnHide();
            }
            currentUI = null;
        }
    }

    private string? PathOf(UIComponent ui)
    {
        foreach (KeyValuePair<string, UIComponent> entry in uis)
        {
            if (ReferenceEquals(entry.Value, ui))
            {
                return entry.Key;
            }
        }
        return null;
    }
}
