using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Framework.Pools;
namespace NGame.Entity.View.Cave;

using Loom = global::Loom;

/// <summary>
/// The cave's view: it appears where its node is when the node becomes visible, stays there while shown, plays its
/// disappearing animation for half a second when the node is hidden and is then parked off the map. The appear
/// animator's "IsActive" flag plays its "Appear" state when set and its "Disappear" state when cleared.
/// </summary>
public sealed class CaveView : ViewObject
{
    public const string IsActiveParameter = "IsActive";
    public const string AppearState = "Appear";
    public const string DisappearState = "Disappear";
    public const float DisappearSeconds = 0.5f;

    private static readonly Vector3 parkedPosition = new(-10000f, -10000f, 0f);

    private CaveNode? caveNode;
    private Animator? appearAnimator;
    private Animator? idleAnimator;
    private bool currVisible;
    private Transform? m_transform;
    private GameObject? hole;

    public bool IsShown => currVisible;

    public override void Create(EntityObject entity)
    {
        caveNode = entity as CaveNode;
        appearAnimator = GetComponent<Animator>();
        currVisible = false;
        m_transform = transform;
        m_transform.localScale = new Vector3(2f, 2f, 0f);
        hole = m_transform.childCount > 0 ? m_transform.GetChild(0).gameObject : null;
        idleAnimator = hole != null ? hole.GetComponent<Animator>() : null;
        OnDisAppearComplete();
    }

    public override void Release()
    {
        caveNode = null;
        appearAnimator = null;
        m_transform = null;
        hole = null;
    }

    protected override void Update()
    {
        if (caveNode == null || appearAnimator == null)
        {
            return;
        }
        if (currVisible && !caveNode.visible)
        {
            currVisible = false;
            OnDisAppear();
        }
        else if (!currVisible && caveNode.visible)
        {
            currVisible = true;
            OnAppear();
        }
    }

    private void OnAppear()
    {
        if (appearAnimator != null)
        {
            if (hole != null && !hole.activeSelf)
            {
                hole.SetActive(true);
            }
            appearAnimator.enabled = true;
            SetActiveFlag(appearAnimator, true);
            if (idleAnimator != null)
            {
                idleAnimator.enabled = true;
            }
        }
        if (m_transform != null && caveNode != null)
        {
            m_transform.position = caveNode.RenderPosition();
        }
    }

    private void OnDisAppear()
    {
        if (appearAnimator != null)
        {
            SetActiveFlag(appearAnimator, false);
        }
        Loom.QueueOnMainThread(OnDisAppearComplete, DisappearSeconds);
    }

    // A view released during the half second has no transform left; a view shown again meanwhile stays shown.
    private void OnDisAppearComplete()
    {
        if (currVisible || m_transform == null)
        {
            return;
        }
        Log.I(nameof(CaveView), "OnDisAppearComplete");
        if (appearAnimator != null)
        {
            appearAnimator.enabled = false;
        }
        if (idleAnimator != null)
        {
            idleAnimator.enabled = false;
        }
        m_transform.position = parkedPosition;
    }

    private static void SetActiveFlag(Animator animator, bool active)
    {
        string state = active ? AppearState : DisappearState;
        if (animator.HasState(state))
        {
            animator.Play(state);
        }
    }
}
