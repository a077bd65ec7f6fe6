using DataModel.Store;
using GameItems.Snake;
using Quillon.Engine;
using SingleGame;

namespace GameItems.ObjFactory;

/// <summary>
/// The view of a snake's head: it follows the head node's render position (logic × 0.01), turns with its
/// heading and scales with the snake. While the head is off screen it hides once, parks at the hidden
/// position and switches the snake's particles and animator off; back on screen it switches them on again.
/// The head's renderer starts off: the birth effect shows it. A built-in head model is painted with the snake's skin.
/// </summary>
public sealed class VSnakeHeadNode : ViewObject
{
    public const int MaxOrder = 30000;

    private SnakeNode? m_snakeNode;
    private Renderer? m_renderer;
    private Vector3 defaultScale = Vector3.one;
    private Transform? selfTrans;
    private GameObject? line;

    /// <summary>Debug builds: whether computer snakes show their heading marker.</summary>
    public static bool ShowGizmos;

    public int Id { get; private set; }

    public SnakeNode? Node => m_snakeNode;

    public Renderer? HeadRenderer => m_renderer;

    /// <summary>Debug copies of the snake's body count and score.</summary>
    public int BoyCount { get; private set; }

    public int score { get; private set; }

    public override void Create(EntityObject entity)
    {
        if (entity is not SnakeNode node)
        {
            LibBase.CDebug.Log.E("VSnakeHeadNode", "a head view was asked for a {0}", entity.GetType().Name);
            return;
        }
        m_snakeNode = node;
        Id = node.PlayerData?.id ?? 0;
        selfTrans = transform;
        m_renderer = transform.Find("mesh")?.GetComponent<Renderer>();
        if (m_renderer != null)
        {
            m_renderer.sortingOrder = SortingOrder(node);
        }
        GetComponent<HeadSkinPaint>()?.Paint(node, m_renderer);
        IsHide = false;
        selfTrans.position = node.RenderPosition() * 0.01f;
        if (m_renderer != null)
        {
            m_renderer.enabled = false;
        }
        float rate = StoreManager.ConfigStore?.gameConfig?.defaultHeadScaleRate ?? 1f;
        defaultScale = Vector3.one * (rate > 0f ? rate : 1f);
    }

    /// <summary>30000 for a head, 0 for a tail, 30000 − index for other nodes.</summary>
    public static int SortingOrder(SnakeNode node) => node switch
    {
        SnakeHead => MaxOrder,
        SnakeTail => 0,
        _ => MaxOrder - node.Index,
    };

    /// <summary>Debug builds: a thin marker child along a computer snake's heading.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    public void CheckDrawAiDir()
    {
        if (m_snakeNode?.SnakePlayer is not { IsSelf: false } || line != null)
        {
            return;
        }
        line = new GameObject("line");
        line.transform.SetParent(transform, false);
        line.transform.localScale = new Vector3(0.05f, 0.05f, 2f);
        line.transform.localPosition = new Vector3(0f, 1f, 1f);
        line.SetActive(ShowGizmos);
    }

    public override void Release()
    {
        m_snakeNode = null;
        m_renderer = null;
        transform.localScale = Vector3.one;
    }

    // After every update of the frame, so the view shows where its entity moved in this frame whatever the update order.
    protected override void LateUpdate()
    {
        SnakeNode? node = m_snakeNode;
        ISnakePlayer? snake = node?.SnakePlayer;
        if (node == null || snake == null || m_renderer == null || !m_renderer || snake.StateComponent is { isDie: true })
        {
            return;
        }
        Transform t = selfTrans ??= transform;
        Vector3 p = node.RenderPosition() * 0.01f;
        if (QLNGameCamera.InScreen(p))
        {
            snake.isInScreen = true;
            if (IsHide)
            {
                IsHide = false;
                snake.ParticleComponent?.RefreshAllParticle(true);
                snake.AnimatorComponent?.RefreshAllAnim(true);
                m_renderer.enabled = true;
            }
            t.position = p;
            t.rotation = Quaternion.Euler(0f, 360f - node.Angle.z, 0f);
            t.localScale = defaultScale * (node.SnakeData?.viewScale ?? 1f);
            BoyCount = snake.RenderComponent?.RenderList?.Count ?? 0;
            score = snake.PlayerData?.score ?? 0;
        }
        else if (!IsHide)
        {
            IsHide = true;
            snake.isInScreen = false;
            snake.ParticleComponent?.RefreshAllParticle(false);
            snake.AnimatorComponent?.RefreshAllAnim(false);
            m_renderer.enabled = false;
            t.position = ViewFactory.hidePos;
        }
    }
}
