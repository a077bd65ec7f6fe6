using LibBase.MathLite.FixMath;
using NGame.UI.Nick;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;
using Quillon.Shell;
using Quillon.UI.Online;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The team modes' and the melee tutorial's name labels, on a screen canvas in pixels drawn by the main camera: one over the head of every
/// living named snake, half its radius ratio above the drawn head and growing with it, in the theme's name colour and
/// as see-through as a team snake wearing the hiding suit. A dead or nameless snake's label waits off screen. Names are
/// shown as typed, never read as markup. The layer also hosts the attribute-prop banners and eyes, stepped after the
/// labels.
/// </summary>
public sealed class SCGameNickLayer : MonoBehaviour
{
    public const string TAG = "GameNickLayer";
    public const string PrefabPath = PrefabConfig.internal_common_pref + "GameNickLayer";

    public static readonly FixFloat NickLift = FixFloat.Half;

    /// <summary>How much of the radius ratio a label grows by: (1 + 0.1 × ratio) on every axis.</summary>
    public static readonly FixFloat GrowthPerRatio = new(0.1f);

    public readonly Dictionary<SnakeInfo, SCNickName> nickNames = new(ReferenceEqualityComparer.Instance);
    public Color nickColor = new(1f, 1f, 1f, 1f);

    public TeamAttrPropPanel? _attrPropPanel;

    /// <summary>The main camera, taken on waking and again whenever it is gone.</summary>
    public Camera? _camera;

    private Canvas? canvas;

    /// <summary>Instantiates the layer from its template (registered here unless a test registered its own).</summary>
    public static SCGameNickLayer? Show()
    {
        if (!Templates.Contains(PrefabPath))
        {
            Templates.Register(PrefabPath, Build);
        }
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCGameNickLayer>();
    }

    protected override void Awake()
    {
        _camera = Camera.main;
        canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingLayerName = LayerUtil.GetSortingLayerName(LayerType.NickName);
            canvas.sortingOrder = LayerUtil.nick_order;
        }
        _attrPropPanel = new TeamAttrPropPanel(gameObject);
        nickColor = ThemeStyle.GetNickColor(ManifestInfo.gameTheme);
    }

    protected override void LateUpdate()
    {
        if (_camera == null || !_camera)
        {
            _camera = Camera.main;
        }
        // Still a canvas of screen pixels, but the match camera draws it at its sorting layer, among the world's
        // layers, so the HUD's panels and dialogs cover the names.
        WorldLayerCanvas.Follow(canvas, _camera);
        if (SnakeManager.Current is { } manager)
        {
            foreach (SnakeInfo snake in manager.snakeArray)
            {
                if (snake != null)
                {
                    ShowSnakeNick(snake);
                }
            }
        }
        _attrPropPanel?.Update();
    }

    protected override void OnDestroy()
    {
        _attrPropPanel?.Release();
        _attrPropPanel = null;
        nickNames.Clear();
    }

    /// <summary>The main camera's screen point above a snake's drawn head by <paramref name="lift"/> scaled with its body.</summary>
    public Vector3 ScreenPointAbove(SnakeInfo snake, FixFloat lift) => ScreenPointAbove(_camera, snake, lift);

    /// <summary>
    /// The screen point of (head x, head y + lift × radius ÷ default radius, 0) worked out in fixed point; without a
    /// camera the world point itself.
    /// </summary>
    public static Vector3 ScreenPointAbove(Camera? camera, SnakeInfo snake, FixFloat lift)
    {
        PointInfo head = snake.GetHeadPoint();
        FixFloat up = lift * RadiusRatio(snake);
        var world = new Vector3(head.x, head.y + up, 0f);
        Vector3 screen = camera != null ? camera.WorldToScreenPoint(world) : world;
        return new Vector3(screen.x, screen.y, 0f);
    }

    public static FixFloat RadiusRatio(SnakeInfo snake) => snake.body_radius / OLGameConfig.default_body_radius;

    public void ShowSnakeNick(SnakeInfo snake)
    {
        if (snake.isAlive && !string.IsNullOrEmpty(snake.nickName))
        {
            RefreshNickPos(snake);
        }
        else if (nickNames.TryGetValue(snake, out SCNickName? label))
        {
            label.transform.position = ValueUtil.MaxPos;
        }
    }

    public void RefreshNickPos(SnakeInfo snake)
    {
        if (!nickNames.TryGetValue(snake, out SCNickName? label))
        {
            label = CreateNickName();
            if (label == null)
            {
                return;
            }
            label.SetColor(nickColor);
            label.SetNick(snake.Uid, snake.nickName);
            nickNames[snake] = label;
        }
        // Taken on the frame the label is made too, so a hidden snake's name never shows whole for a frame. The
        // layer's own colour stays the theme's: a label made later starts opaque.
        if (snake is TeamSnakeInfo { attrPropInfo: { } prop } && prop.NeedChangeColor())
        {
            label.SetColor(new Color(nickColor.r, nickColor.g, nickColor.b, prop.GetCurrentColor().a));
        }
        label.transform.position = ScreenPointAbove(snake, NickLift);
        float scale = FixFloat.One + GrowthPerRatio * RadiusRatio(snake);
        var grown = new Vector3(scale, scale, scale);
        if (label.transform.localScale != grown)
        {
            label.transform.localScale = grown;
        }
    }

    public SCNickName? CreateNickName()
    {
        EndlessHudTemplates.EnsureRegistered();
        GameObject? made = Templates.Instantiate(SCNickName.TemplatePath);
        made?.transform.SetParent(transform, false);
        return made?.GetComponent<SCNickName>();
    }

    // A canvas of screen pixels (no scaling with the screen) that takes no touches.
    private static GameObject Build()
    {
        var root = new GameObject(TAG);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;
        root.AddComponent<SCGameNickLayer>();
        return root;
    }
}
