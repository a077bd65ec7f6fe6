using System.Collections;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Framework;

/// <summary>
/// Base of every framework form: at initialisation the form gets its own canvas (override sorting), a canvas group
/// whose alpha fades the whole form, full-screen anchoring and a pointer raycaster. It fades in on open and resume
/// (unless <see cref="PlayFadeAnim"/> is off or it <see cref="OpenWithHide"/>s), fades out on <see cref="Close()"/>,
/// keeps its canvases and particle effects sorted by its group and place in the group, and pools list cells made
/// from sample objects.
/// </summary>
public abstract class UIFormBase : UIFormBehaviour
{
    /// <summary>The sort-order step between forms of one group.</summary>
    public const int DepthFactor = 100;

    /// <summary>How far apart the sorting orders of two neighbouring form groups start.</summary>
    public const int GroupDepthFactor = 10000;

    /// <summary>Seconds of the opening and closing fade.</summary>
    public const float FadeTime = 0.3f;

    private const string Tag = "UIFormBase";

    private static Font? mainFont;

    protected Canvas? m_CachedCanvas;
    protected CanvasGroup? m_CanvasGroup;
    private readonly List<Canvas> m_CachedCanvasContainer = new();
    private readonly List<ParticleSystemRenderer> m_CachedPsRenderContainer = new();

    /// <summary>The cells made from each sample object, by the sample's instance id, in index order.</summary>
    protected readonly Dictionary<int, List<UICell>> cellMap = new();

    /// <summary>False for forms that appear and close without a fade.</summary>
    public bool PlayFadeAnim = true;

    /// <summary>True for forms that open invisible (alpha 0) and show themselves later.</summary>
    public bool OpenWithHide;

    /// <summary>The sort order the form's canvas had when the form was initialised.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The current sort order of the form's canvas.</summary>
    public int Depth => m_CachedCanvas != null ? m_CachedCanvas.sortingOrder : 0;

    /// <summary>The canvas group that fades the form; none before initialisation.</summary>
    public CanvasGroup? CanvasGroup => m_CanvasGroup;

    public static Font? MainFont => mainFont;

    public static void SetMainFont(Font? mainFont)
    {
        if (mainFont != null)
        {
            UIFormBase.mainFont = mainFont;
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_CachedCanvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        m_CachedCanvas.overrideSorting = true;
        OriginalDepth = m_CachedCanvas.sortingOrder;
        m_CanvasGroup = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        RectTransform rect = RectTransform.Of(gameObject);
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.anchoredPosition = Vector2.zero;
        rect.sizeDelta = Vector2.zero;
        transform.localPosition = new Vector3(0f, 0f, 200f);
        if (gameObject.GetComponent<GraphicRaycaster>() == null)
        {
            gameObject.AddComponent<GraphicRaycaster>();
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowOnOpen();
    }

    protected override void OnResume()
    {
        base.OnResume();
        ShowOnOpen();
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int delta = uiGroupDepth * GroupDepthFactor + depthInUIGroup * DepthFactor - oldDepth + OriginalDepth;
        gameObject.GetComponentsInChildren(true, m_CachedCanvasContainer);
        foreach (Canvas canvas in m_CachedCanvasContainer)
        {
            canvas.sortingOrder += delta;
        }
        gameObject.GetComponentsInChildren(true, m_CachedPsRenderContainer);
        foreach (ParticleSystemRenderer renderer in m_CachedPsRenderContainer)
        {
            renderer.sortingOrder += delta;
        }
        m_CachedCanvasContainer.Clear();
        m_CachedPsRenderContainer.Clear();
    }

    /// <summary>Closes with the form's own <see cref="PlayFadeAnim"/> setting.</summary>
    public void Close() => Close(PlayFadeAnim);

    /// <summary>Stops the form's routines; fades out first when asked and the form's object is active, else closes at once.</summary>
    public void Close(bool withFadeAnim)
    {
        StopAllCoroutines();
        if (withFadeAnim && gameObject.activeInHierarchy && m_CanvasGroup != null)
        {
            StartCoroutine(CloseCo(FadeTime));
        }
        else
        {
            CloseNow();
        }
    }

    /// <summary>Plays a sound effect by its asset name.</summary>
    public void PlayUISound(string soundName) => SoundExtension.PlayEffect(soundName);

    public GameObject? Find(string childName) => FormTree.Find(transform, childName);

    public T? Find<T>(string childName) where T : class => FormTree.Find<T>(transform, childName);

    /// <summary>
    /// The cell of that index among those made from the sample, made (a copy of the sample under the parent, with
    /// the sample's placement) when the pool holds fewer; its id and active state are set. None for an empty sample.
    /// </summary>
    public T? GetCellItem<T>(GameObject? sample, int itemIdx, Transform? parent, bool isActive = true) where T : UICell, new()
    {
        if (sample == null)
        {
            return null;
        }
        if (!cellMap.TryGetValue(sample.GetInstanceID(), out List<UICell>? cells))
        {
            cells = new List<UICell>();
            cellMap[sample.GetInstanceID()] = cells;
        }
        T cell;
        if (itemIdx >= 0 && itemIdx < cells.Count)
        {
            cell = cells[itemIdx] as T ?? cells[itemIdx].gameObject.GetComponent<T>() ?? cells[itemIdx].gameObject.AddComponent<T>();
        }
        else
        {
            cell = MakeCell<T>(sample, parent);
            cells.Add(cell);
        }
        cell.SetId(itemIdx);
        cell.gameObject.SetActive(isActive);
        return cell;
    }

    /// <summary>Switches off every cell made from the sample; they stay pooled.</summary>
    public void HideAllCellItem(GameObject? sample)
    {
        if (sample != null && cellMap.TryGetValue(sample.GetInstanceID(), out List<UICell>? cells))
        {
            foreach (UICell cell in cells)
            {
                if (cell != null)
                {
                    cell.gameObject.SetActive(false);
                }
            }
        }
    }

    public int GetCellItemCount(GameObject? sample) =>
        sample != null && cellMap.TryGetValue(sample.GetInstanceID(), out List<UICell>? cells) ? cells.Count : 0;

    public void AddUIClickListener(string controlName, Action<string> callback) => FormTree.AddClick(FormTree.Trigger(transform, controlName), callback);

    public void AddUIClickListener(string controlName, Action callback) => FormTree.AddClick(FormTree.Trigger(transform, controlName), callback);

    public void AddUIClickListener(Component? control, Action callback)
    {
        if (control != null)
        {
            FormTree.AddClick(UIEventTrigger.Get(control.gameObject), callback);
        }
    }

    public void RemoveUIClickListener(string controlName, Action<string> callback) =>
        FormTree.RemoveClick(FormTree.ExistingTrigger(transform, controlName), callback);

    public void RemoveUIClickListener(string controlName, Action callback) =>
        FormTree.RemoveClick(FormTree.ExistingTrigger(transform, controlName), callback);

    public void RemoveUIClickListener(Component? control, Action callback) =>
        FormTree.RemoveClick(control != null ? control.GetComponent<UIEventTrigger>() : null, callback);

    public void RemoveUIClickListeners(string controlName) => FormTree.ClearClicks(FormTree.ExistingTrigger(transform, controlName));

    public void RemoveUIClickListeners(Component? control) => FormTree.ClearClicks(control != null ? control.GetComponent<UIEventTrigger>() : null);

    internal static T MakeCell<T>(GameObject sample, Transform? parent) where T : UICell, new()
    {
        GameObject copy = Instantiate(sample);
        copy.name = sample.name;
        RectTransform? rect = copy.GetComponent<RectTransform>();
        Vector2 position = rect != null ? rect.anchoredPosition : Vector2.zero;
        Vector2 size = rect != null ? rect.sizeDelta : Vector2.zero;
        Vector3 scale = rect != null ? copy.transform.localScale : Vector3.one;
        T cell = copy.GetComponent<T>() ?? copy.AddComponent<T>();
        copy.transform.SetParent(parent, false);
        if (rect != null)
        {
            rect.anchoredPosition = position;
            rect.sizeDelta = size;
        }
        copy.transform.localScale = scale;
        return cell;
    }

    private void ShowOnOpen()
    {
        StopAllCoroutines();
        if (m_CanvasGroup == null)
        {
            return;
        }
        if (OpenWithHide)
        {
            m_CanvasGroup.alpha = 0f;
        }
        else if (!PlayFadeAnim)
        {
            m_CanvasGroup.alpha = 1f;
        }
        else
        {
            m_CanvasGroup.alpha = 0f;
            StartCoroutine(UIExtension.FadeToAlpha(m_CanvasGroup, 1f, FadeTime));
        }
    }

    private IEnumerator CloseCo(float duration)
    {
        yield return UIExtension.FadeToAlpha(m_CanvasGroup!, 0f, duration);
        CloseNow();
    }

    private void CloseNow()
    {
        if (MainGame.UI is { } ui)
        {
            ui.CloseUIForm(this);
        }
        else
        {
            Log.W(Tag, "form {0} is not closed: there is no form manager", name);
        }
    }
}
