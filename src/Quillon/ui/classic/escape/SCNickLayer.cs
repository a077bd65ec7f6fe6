using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using NGame.UI.Nick;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape match's name labels: one over every living named snake, 0.8 × its radius ÷ the default radius above the
/// drawn head, green for the own or watched snake when the label is made and light red for the others. A dead or
/// nameless snake's label waits off screen. Names are shown as typed, never read as markup.
/// </summary>
public sealed class SCNickLayer : MonoBehaviour
{
    public const string TAG = "NickLayer";
    public const int SortOrder = 15;
    public static readonly FixFloat Lift = new(0.8f);
    public static readonly Color enemyColor = new(1f, 0.3529412f, 0.3529412f, 1f);
    public static readonly Color selfColor = new(0f, 1f, 0f, 1f);

    public readonly Dictionary<SnakeInfo, SCNickName> nickNames = new(ReferenceEqualityComparer.Instance);
    private GameObject? canvasRoot;
    private Camera? mainCamera;

    public static SCNickLayer Show() => new GameObject(TAG).AddComponent<SCNickLayer>();

    protected override void Awake()
    {
        canvasRoot = HudCanvas.Overlay("NickCanvas", SortOrder);
        canvasRoot.GetComponent<GraphicRaycaster>()!.enabled = false;
    }

    protected override void OnDestroy()
    {
        nickNames.Clear();
        if (canvasRoot)
        {
            Destroy(canvasRoot);
        }
    }

    protected override void LateUpdate()
    {
        if (mainCamera == null || !mainCamera)
        {
            mainCamera = Camera.main;
        }
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            ShowSnakeNick(snake);
        }
    }

    /// <summary>The world point a snake's label sits at: above the drawn head by the lift scaled with the body.</summary>
    public static Vector3 WorldPointOf(SnakeInfo snake)
    {
        PointInfo head = snake.GetHeadPoint();
        FixFloat lift = Lift * snake.body_radius / OLGameConfig.default_body_radius;
        return new Vector3(head.x, head.y + lift, 0f);
    }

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
            label.SetColor(snake.IsSelfOrWatcher() ? selfColor : enemyColor);
            label.SetNick(snake.Uid, snake.nickName);
            nickNames[snake] = label;
        }
        Vector3 world = WorldPointOf(snake);
        Vector3 screen = mainCamera != null ? mainCamera.WorldToScreenPoint(world) : world;
        label.transform.position = new Vector3(screen.x, screen.y, 0f);
    }

    public SCNickName? CreateNickName()
    {
        EndlessHudTemplates.EnsureRegistered();
        if (canvasRoot == null)
        {
            return null;
        }
        GameObject? made = Templates.Instantiate(SCNickName.TemplatePath);
        made?.transform.SetParent(canvasRoot.transform, false);
        return made?.GetComponent<SCNickName>();
    }
}
