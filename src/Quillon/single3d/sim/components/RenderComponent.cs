using GameItems.Factory;
using LibBase.CComponent.Internal;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace GameItems.Snake.Components;

/// <summary>
/// A 3D snake's chain of body nodes, head first. Once per movement step it makes the chain as long as the
/// head list of trail points, lays each node on its point (registering the point's grid cell), eases the
/// tilt of the body nodes, and lets the last node grow in.
/// </summary>
public sealed class RenderComponent : AbsComponent
{
    private SnakeLinkedList? m_renderList;
    private SnakeHead? m_snakeHead;
    private readonly SnakeNode? m_snakeTail = null;
    private readonly CollideCollects? collider;
    private SnakeNode? lastNode;
    private readonly int keyStep;
    private readonly SnakeFactory? snakeFactory;
    private bool removed;

    public RenderComponent(ISnakePlayer snakePlayer, Vector3 position, Action? callback)
        : base(snakePlayer)
    {
        m_renderList = new SnakeLinkedList();
        keyStep = snakePlayer.SnakeData?.keyStep ?? 0;
        snakeFactory = GameObjs.GetComponent<SnakeFactory>();
        collider = snakePlayer.Collider;
        m_snakeHead = ReferencePool.Acquire<SnakeHead>();
        m_snakeHead.Create(0, snakePlayer, position, callback);
        m_renderList.Add(m_snakeHead);
    }

    public SnakeNode? HeadRigid => m_snakeHead;

    public SnakeNode? LastBodyRigid => lastNode;

    public SnakeNode? TailRigid => m_snakeTail;

    public SnakeLinkedList? RenderList => m_renderList;

    public bool Removed => removed;

    public int KeyStep => keyStep;

    /// <summary>Lays the chain onto the head list of trail points, writing back each point's heading and cell.</summary>
    public void HandleMove(List<BodyPoint> bodyPoints)
    {
        SnakeLinkedList? chain = m_renderList;
        ISnakePlayer? snake = m_snakePlayer;
        if (removed || chain == null || snake == null)
        {
            return;
        }
        while (chain.Count < bodyPoints.Count)
        {
            chain.AddSnakePoint(snake);
        }
        while (chain.Count > bodyPoints.Count)
        {
            chain.RemoveLast(true);
        }
        List<SnakeNode> nodes = chain.GetList();
        SnakeNode? prev = null;
        int placed = 0;
        for (int k = 0; k < bodyPoints.Count && k < nodes.Count; k++)
        {
            SnakeNode node = nodes[k];
            BodyPoint point = bodyPoints[k];
            if (prev != null && prev.RenderPosition() == point.Position)
            {
                continue;
            }
            node.Update();
            if (placed == 1 && prev != null)
            {
                point.SetFirstBodyAngle(prev.BodyPoint);
            }
            else if (placed == 2 && prev != null)
            {
                Vector3 target = new(-30f, 180f, prev.Angle.z);
                node.OldAngle += (target - node.OldAngle) * 0.2f;
                point.m_angle = node.OldAngle;
            }
            else if (placed > 2 && prev != null)
            {
                node.OldAngle = prev.OldAngle;
                point.m_angle = node.OldAngle;
            }
            if (point.MeshIndex == -1 && collider != null)
            {
                point.MeshIndex = collider.GetMeshIndex(point.Position.x, point.Position.z);
            }
            bodyPoints[k] = point;
            node.SetPos(point);
            prev = node;
            placed++;
        }
        lastNode = prev;
        prev?.DoBron();
    }

    /// <summary>Moves the head model to a logic position (on revive).</summary>
    public void SetHeadPos(Vector3 pos)
    {
        GameObject? head = m_snakeHead?.HeadObject;
        if (head != null)
        {
            head.transform.position = pos * 0.01f;
        }
    }

    /// <summary>The chain back to the head alone, its collision body parked, placement on again.</summary>
    public override void Reset()
    {
        if (m_renderList != null && m_snakeHead != null)
        {
            ReleaseBody(m_renderList);
            m_renderList.Add(m_snakeHead);
            m_snakeHead.Reset();
        }
        removed = false;
    }

    /// <summary>Death: the chain goes to the fall animation, every node leaves the grid and placement stops until <see cref="Reset"/>.</summary>
    public void ClearRigid()
    {
        removed = true;
        SnakeLinkedList? chain = m_renderList;
        if (chain == null)
        {
            return;
        }
        snakeFactory?.AddDeadAnimation(chain.GetList());
        foreach (SnakeNode node in chain.GetList())
        {
            node.ClearRigid();
        }
        chain.Clear();
    }

    public override void Release()
    {
        base.Release();
        if (m_renderList != null)
        {
            ReleaseBody(m_renderList);
            m_renderList = null;
        }
        if (m_snakeHead != null)
        {
            ReferencePool.Release(m_snakeHead);
            m_snakeHead = null;
        }
        lastNode = null;
        removed = false;
    }

    public override void Dispose()
    {
        if (m_renderList == null)
        {
            return;
        }
        foreach (SnakeNode node in m_renderList.GetList().ToArray())
        {
            ReferencePool.Release(node);
        }
        m_renderList.Clear();
        m_renderList = null;
        m_snakeHead = null;
    }

    // Body nodes still in the chain go back to the pool; the head stays with the component.
    private void ReleaseBody(SnakeLinkedList chain)
    {
        SnakeNode[] nodes = chain.GetList().ToArray();
        chain.Clear();
        foreach (SnakeNode node in nodes)
        {
            if (!ReferenceEquals(node, m_snakeHead))
            {
                ReferencePool.Release(node);
            }
        }
    }
}
