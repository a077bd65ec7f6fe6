/*
 * Binds one pooled-style view to a snake node and redraws it each frame from that node's state.
 * Create looks up the child parts, picks the body picture and stores the base scale; LateUpdate
 * then places, tilts and sizes the parts until Release drops the node. The last drawn position,
 * eased angle and birth flags live on the node, not here, so they outlast the view. Die and
 * FullShield are called from outside and finish later, through a tween sequence and a timer.
 */
using DataModel.Store;
using GameItems.Snake;
using LibThirdOwn.VTTimer;
using Quillon.Engine;
using Quillon.Engine.Tween;
using Quillon.Shell;
using SingleGame;

namespace GameItems.ObjFactory;

/// <summary>
/// The view of one body node, for a template that carries it (the game draws its bodies instanced): the
/// picture "bodyImage" faces the camera with the node's eased tilt, its shadow "shadow" lies below it and the
/// full-body shield "bodyfx" wraps it while the snake has one. A node that has not moved since the last frame
/// is parked out of sight.
/// </summary>
public sealed class VSnakeNode : ViewObject
{
    public const int MaxOrder = 30000;
    public const float BornSeconds = 0.3f;
    public const float ShieldCloseSeconds = 0.3f;

    private static readonly Random cosmetic = new();

    private SnakeNode? m_snakeNode;
    private Renderer? m_renderer;
    private Vector3 defaultScale = Vector3.one;
    private readonly Vector3 defaultShieldScale = new(1.1f, 1.1f, 1.1f);
    private Transform? shadowTrans;
    private Transform? bodyTrans;
    private Transform? shieldTrans;
    private Material? material;
    private Animator? shieldAnim;
    private float minBodyAnimHeight;
    private float maxBodyAnimHeight;
    private float bodyAnimDuration;
    private readonly MaterialPropertyBlock block = new();

    public SnakeNode? Node => m_snakeNode;

    public Transform? BodyImage => bodyTrans;

    public Transform? Shield => shieldTrans;

    public Transform? Shadow => shadowTrans;

    public override void Create(EntityObject entity)
    {
        // A wrong entity type leaves before the node is stored, so this call binds nothing for
        // LateUpdate to draw.
        if (entity is not SnakeNode node)
        {
            LibBase.CDebug.Log.E("VSnakeNode", "a body view was asked for a {0}", entity.GetType().Name);
            return;
        }
        FindParts();
        m_snakeNode = node;
        var game = StoreManager.ConfigStore?.gameConfig;
        minBodyAnimHeight = game?.minBodyAnimHeight ?? 0f;
        maxBodyAnimHeight = game?.maxBodyAnimHeight ?? 0f;
        bodyAnimDuration = game?.bodyAnimDuration ?? 0f;
        int[]? pictures = node.SnakeData?.tailTextureId;
        if (m_renderer != null)
        {
            if (pictures is { Length: > 0 })
            {
                // Nodes cycle through the skin's pictures by index, and the ids count from 1 while
                // UvAt gets them less 1: with three pictures, node 7 takes entry 7 % 3 = 1, the
                // second id.
                Rect uv = PackTextureUtil.UvAt(PackTextureUtil.bodyUv, pictures[node.Index % pictures.Length] - 1);
                block.SetVector("_uv", new Vector4(uv.x, uv.y, uv.width, uv.height));
                m_renderer.SetPropertyBlock(block);
            }
            // The head sorts at the top and the tail at 0; a node of another type keeps the order
            // its renderer already has.
            m_renderer.sortingOrder = node is SnakeHead ? MaxOrder : node is SnakeTail ? 0 : m_renderer.sortingOrder;
        }
        if (shieldTrans != null)
        {
            // Sets only the state at creation; later changes come through FullShield. A missing
            // player or state component counts as no shield.
            shieldTrans.gameObject.SetActive(node.SnakePlayer?.StateComponent?.isFullBodyShield.Value ?? false);
        }
        IsHide = false;
        float rate = game?.defaultBodyScaleRate ?? 1f;
        // A rate of zero or below counts as 1, so a bad setting can't shrink the body to nothing
        // or flip it.
        defaultScale = transform.localScale * (rate > 0f ? rate : 1f);
    }

    /// <summary>
    /// Clearing the node makes LateUpdate idle, and killing the tweens stops a running birth or
    /// fall from writing to the transforms. The scale goes back to one because Create multiplies
    /// whatever scale it finds.
    /// </summary>
    public override void Release()
    {
        m_snakeNode = null;
        bodyTrans?.KillTweens();
        transform.KillTweens();
        transform.localScale = Vector3.one;
    }

    /// <summary>The fall of a dead snake's node: up by a random height in half the duration, down again, then gone.</summary>
    public void Die()
    {
        // With limits 1 and 3 and a draw of 0.25 the rise is 1 + 0.25 * 2 = 1.5.
        float height = minBodyAnimHeight + (float)cosmetic.NextDouble() * (maxBodyAnimHeight - minBodyAnimHeight);
        float half = bodyAnimDuration * 0.5f;
        Transform t = transform;
        float baseY = t.localPosition.y;
        new TweenSequence()
            .Append(t.TweenLocalMoveY(baseY + height, half, Ease.OutQuad))
            .Append(t.TweenLocalMoveY(baseY, half, Ease.InQuad))
            .AppendCallback(() =>
            {
                // The sequence may outlive this view, so the object is checked before it is
                // switched off.
                if (this)
                {
                    gameObject.SetActive(false);
                }
            });
    }

    /// <summary>The full-body shield on, or closing: its animation plays "Close" and it goes 0.3 s later.</summary>
    public void FullShield(bool on)
    {
        if (shieldTrans == null)
        {
            return;
        }
        if (on)
        {
            shieldTrans.gameObject.SetActive(true);
            shieldAnim?.SetBool("Close", false);
            return;
        }
        shieldAnim?.SetBool("Close", true);
        Transform shield = shieldTrans;
        VT_Timer.In("SHIELD", ShieldCloseSeconds, () =>
        {
            if (shield)
            {
                shield.gameObject.SetActive(false);
            }
        }, false);
    }

    protected override void Awake() => FindParts();

    // After every update of the frame, so the view shows where its entity moved in this frame whatever the update order.
    protected override void LateUpdate()
    {
        SnakeNode? node = m_snakeNode;
        ISnakePlayer? snake = node?.SnakePlayer;
        // Also leaves a dead snake's nodes alone, so the position tweens of Die aren't overwritten
        // each frame.
        if (node == null || snake is not { Alive: true })
        {
            return;
        }
        Vector3 logic = node.RenderPosition();
        if (logic == node.lastPos)
        {
            // lastPos stays as it was, so the first frame with a different position brings the
            // node back.
            transform.position = ViewFactory.hidePos;
            return;
        }
        node.lastPos = logic;
        Vector3 target = new(-30f, 180f, node.Angle.z);
        // Covers a fifth of the remaining gap each frame: a gap of 50 degrees closes by 10, then
        // by 8.
        node.OldAngle += (target - node.OldAngle) * 0.2f;
        float view = node.SnakeData?.viewScale ?? 1f;
        // Logic units are hundredths of scene units, so x 250 lands at 2.5. Height grows with the
        // view scale: 0.55 at scale 1, 0.7 at scale 2.
        transform.position = new Vector3(logic.x * 0.01f, view * 0.15f + 0.4f, logic.z * 0.01f);
        if (bodyTrans != null)
        {
            bodyTrans.LookAt(QLNGameCamera.Position, Vector3.up);
            // Only the yaw found by LookAt is kept; pitch and roll come from the eased angle.
            bodyTrans.rotation = Quaternion.Euler(node.OldAngle.x, bodyTrans.eulerAngles.y, node.OldAngle.z);
            Vector3 end = defaultScale * view;
            // Starts the growth once per node. While IsBorning is set neither branch writes the
            // scale, which leaves it to the tween; afterwards the body follows the view scale
            // directly.
            if (!node.IsBorned && !node.IsBorning)
            {
                node.IsBorning = true;
                bodyTrans.localScale = Vector3.zero;
                bodyTrans.TweenScale(end, BornSeconds).OnComplete(() =>
                {
                    node.IsBorning = false;
                    node.IsBorned = true;
                });
            }
            else if (node.IsBorned)
            {
                bodyTrans.localScale = end;
            }
            if (shadowTrans != null)
            {
                shadowTrans.localScale = end;
            }
        }
        if (shieldTrans != null && shieldTrans.gameObject.activeSelf)
        {
            shieldTrans.localScale = defaultShieldScale * view;
        }
    }

    private void FindParts()
    {
        // Both Awake and Create come here, so the parts are ready whichever runs first; a found
        // body marks the search as done.
        if (bodyTrans != null)
        {
            return;
        }
        shadowTrans = transform.Find("shadow");
        bodyTrans = transform.Find("bodyImage");
        shieldTrans = transform.Find("bodyfx");
        shieldAnim = shieldTrans?.GetComponent<Animator>();
        if (shieldTrans != null)
        {
            shieldTrans.localScale = defaultShieldScale;
        }
        m_renderer = bodyTrans?.GetComponent<Renderer>();
        // The renderer may sit on the body's first child instead of on the body itself.
        if (m_renderer == null && bodyTrans != null && bodyTrans.childCount > 0)
        {
            m_renderer = bodyTrans.GetChild(0).GetComponent<Renderer>();
        }
        if (m_renderer != null)
        {
            material = m_renderer.material;
            material?.SetTexture("_MainTex", PackTextureUtil.bodyAtlas);
        }
    }
}
