using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// A drawn element of the UI canvas. Its mesh is filled by <see cref="OnPopulateMesh"/> (a quad over
/// <see cref="rect"/> unless a subclass says otherwise), changed by the mesh effects on the same object, and kept
/// until something marks it dirty or its rectangle changes size. The canvas draws it in canvas order and hit-tests
/// it while <see cref="raycastTarget"/> holds.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private static readonly List<IMeshModifier> modifierScratch = new();
    private static Material? defaultUiMaterial;

    private readonly VertexHelper cachedMesh = new();
    private Color colorValue = Color.white;
    private Material? materialValue;
    private Rect builtRect;
    private bool verticesDirty = true;
    private bool built;
    private Color tintFrom = Color.white;
    private Color tintTo = Color.white;
    private float fadeStart;
    private float fadeDuration;
    private bool fadeUnscaled;

    /// <summary>The shared material of canvas graphics ("UI/Default": texture × vertex colour).</summary>
    public static Material defaultGraphicMaterial
    {
        get
        {
            if (defaultUiMaterial is null || defaultUiMaterial.isDestroyed)
            {
                defaultUiMaterial = new Material(Shader.Find("UI/Default")) { name = "Default UI Material" };
            }
            return defaultUiMaterial;
        }
    }

    public Color color
    {
        get => colorValue;
        set
        {
            if (colorValue != value)
            {
                colorValue = value;
                SetVerticesDirty();
            }
        }
    }

    public bool raycastTarget { get; set; } = true;

    /// <summary>The material drawn with; the default UI material unless one is set.</summary>
    public Material material
    {
        get => materialValue is { isDestroyed: false } m ? m : defaultMaterial;
        set => materialValue = value;
    }

    public virtual Material defaultMaterial => defaultGraphicMaterial;

    /// <summary>The texture the mesh samples; white unless a subclass shows a picture.</summary>
    public virtual Texture mainTexture => Texture2D.whiteTexture;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// The element's rectangle in its own space, around its pivot: the <see cref="RectTransform"/>'s. Setting it
    /// sizes the rectangle and moves its pivot so that the rectangle becomes the one given.
    /// </summary>
    public Rect rect
    {
        get => rectTransform.rect;
        set
        {
            RectTransform rt = rectTransform;
            float w = Math.Max(0f, value.width), h = Math.Max(0f, value.height);
            rt.anchorMax = rt.anchorMin;
            rt.pivot = new Vector2(w > 0f ? -value.x / w : 0.5f, h > 0f ? -value.y / h : 0.5f);
            rt.sizeDelta = new Vector2(w, h);
        }
    }

    /// <summary>The mesh of the last build, as the canvas draws it.</summary>
    internal VertexHelper currentMesh => cachedMesh;

    /// <summary>Counts the mesh builds, so the canvas knows when to copy the mesh again.</summary>
    internal int meshVersion { get; private set; }

    /// <summary>A colour the controls lay over the graphic (button tints) without rebuilding its mesh; it fades to its target.</summary>
    internal Color tint
    {
        get
        {
            if (fadeDuration <= 0f)
            {
                return tintTo;
            }
            float t = Math.Clamp((FadeClock() - fadeStart) / fadeDuration, 0f, 1f);
            if (t >= 1f)
            {
                fadeDuration = 0f;
                return tintTo;
            }
            return Color.Lerp(tintFrom, tintTo, t);
        }
    }

    /// <summary>Set by graphics written for canvases with an older mesh path; this canvas always builds through <see cref="OnPopulateMesh"/>.</summary>
    protected bool useLegacyMeshGeneration { get; set; } = true;

    /// <summary>The mesh of this element now, rebuilt if it is out of date (the same helper every time).</summary>
    public VertexHelper BuildMesh()
    {
        Rebuild();
        return cachedMesh;
    }

    public virtual void SetVerticesDirty() => verticesDirty = true;

    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    public virtual void SetMaterialDirty() => SetVerticesDirty();

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Sizes the rectangle to the picture's pixels (nothing for plain graphics).</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Whether a point already inside the rectangle hits the graphic (pictures may refine it).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>Fades the tint laid over the graphic (controls' colour transitions) to a colour over some seconds.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        Color now = tint;
        Color c = targetColor;
        if (!useAlpha)
        {
            c.a = tintTo.a;
        }
        StartFade(now, c, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        Color now = tint;
        Color c = tintTo;
        c.a = alpha;
        StartFade(now, c, duration, ignoreTimeScale);
    }

    private void StartFade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        tintFrom = from;
        tintTo = to;
        fadeUnscaled = ignoreTimeScale;
        fadeDuration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        fadeStart = FadeClock();
    }

    private float FadeClock() => fadeUnscaled ? Time.unscaledTime : Time.time;

    /// <summary>Rebuilds the mesh now when it is dirty or the rectangle changed since the last build.</summary>
    internal bool UpdateGeometryIfDirty()
    {
        if (!NeedsRebuild())
        {
            return false;
        }
        Rebuild();
        return true;
    }

    /// <summary>Whether the mesh is out of date.</summary>
    protected virtual bool NeedsRebuild() => verticesDirty || !built || rectTransform.rect != builtRect;

    protected override void OnEnable()
    {
        SetAllDirty();
        CanvasUpdateRegistry.MarkOrderDirty();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        CanvasUpdateRegistry.MarkOrderDirty();
    }

    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rect;
        Color32 c = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0f), c, new Vector2(0f, 0f));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0f), c, new Vector2(0f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0f), c, new Vector2(1f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0f), c, new Vector2(1f, 0f));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    private void Rebuild()
    {
        verticesDirty = false;
        built = true;
        builtRect = rectTransform.rect;
        OnPopulateMesh(cachedMesh);
        gameObject.GetComponents(modifierScratch);
        foreach (IMeshModifier modifier in modifierScratch)
        {
            if (modifier is not Behaviour b || b.enabled)
            {
                modifier.ModifyMesh(cachedMesh);
            }
        }
        modifierScratch.Clear();
        meshVersion++;
    }
}
