using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;

namespace LibBase.Collision.QuadTree;

/// <summary>
/// A complete quad tree of fixed depth over a rectangle, an alternative to the uniform grids as the index of rigid
/// bodies. Each body is filed in the deepest node whose rectangle holds its position (its <c>index</c> is that node's
/// number); queries return only bodies filed at leaves, depth first in child order. Node k's children are nodes
/// 4k + 1 to 4k + 4: left-bottom, right-bottom, left-top, right-top quarter (bottom being the larger y).
/// </summary>
public sealed class QuadTree : IRigidQuery
{
    public const int DefaultDepth = 5;

    private const int MaxDepth = 12;

    private readonly int depth;
    private readonly QuadNode[] nodes;

    public QuadTree(DRect root)
        : this(DefaultDepth, root)
    {
    }

    public QuadTree(int depth, DRect root)
    {
        if (depth < 1 || depth > MaxDepth)
        {
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "a quad tree has 1 to 12 levels");
        }
        this.depth = depth;
        nodes = new QuadNode[NodeCount(depth)];
        nodes[0] = new QuadNode(1, root);
        int lastParent = (nodes.Length - 1) / 4 - 1;
        for (int k = 0; k <= lastParent; k++)
        {
            QuadNode parent = nodes[k];
            DRect b = parent.bounds;
            DFloat halfWidth = b.width / 2;
            DFloat halfHeight = b.height / 2;
            DFloat centreX = b.x + halfWidth;
            DFloat centreY = b.y + halfHeight;
            int level = parent.level + 1;
            int first = 4 * k + 1;
            nodes[first] = new QuadNode(level, new DRect(b.x, centreY, halfWidth, halfHeight));
            nodes[first + 1] = new QuadNode(level, new DRect(centreX, centreY, halfWidth, halfHeight));
            nodes[first + 2] = new QuadNode(level, new DRect(b.x, b.y, halfWidth, halfHeight));
            nodes[first + 3] = new QuadNode(level, new DRect(centreX, b.y, halfWidth, halfHeight));
        }
    }

    public int Depth => depth;

    public IReadOnlyList<QuadNode> Nodes => nodes;

    /// <summary>(4^depth - 1) / 3: every level full.</summary>
    public static int NodeCount(int depth)
    {
        int count = 0;
        int levelSize = 1;
        for (int i = 0; i < depth; i++)
        {
            count += levelSize;
            levelSize *= 4;
        }
        return count;
    }

    /// <summary>The deepest node whose rectangle holds the body's position; the root for a body outside every child.</summary>
    public int CalculateTreeIndex(RigidBody body)
    {
        int k = 0;
        for (int step = 0; step < depth - 1; step++)
        {
            int first = 4 * k + 1;
            int child = FindTreeNode(first, body);
            if (child < 0)
            {
                break;
            }
            k = first + child;
        }
        return k;
    }

    /// <summary>Which of the four nodes from <paramref name="firstChild"/> holds the body's position (0 to 3), or -1.</summary>
    public int FindTreeNode(int firstChild, RigidBody body)
    {
        var point = new DVec2(body.pos.x, body.pos.y);
        for (int i = 0; i < 4 && firstChild + i < nodes.Length; i++)
        {
            if (nodes[firstChild + i].Contains(point))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Which of the four nodes from <paramref name="firstChild"/> holds the whole rectangle (0 to 3), or -1.</summary>
    public int FindTreeNode(int firstChild, DRect rect)
    {
        for (int i = 0; i < 4 && firstChild + i < nodes.Length; i++)
        {
            if (nodes[firstChild + i].Contains(rect))
            {
                return i;
            }
        }
        return -1;
    }

    public void AddRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null)
        {
            return;
        }
        int k = CalculateTreeIndex(rigidBody);
        if (IsFiled(rigidBody))
        {
            Unfile(rigidBody);
        }
        rigidBody.index = k;
        nodes[k].objs.Add(rigidBody);
        ChangeCount(k, 1);
    }

    public void RemoveRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null || !IsFiled(rigidBody))
        {
            return;
        }
        Unfile(rigidBody);
        rigidBody.index = -1;
    }

    public void FindRigidBody(List<RigidBody> collisionList, RigidBody rigidBody, DFloat scanRadius)
    {
        var query = new DRect(rigidBody.pos.x, rigidBody.pos.y, scanRadius, scanRadius);
        int k = 0;
        for (int step = 0; step < depth - 1; step++)
        {
            int first = 4 * k + 1;
            int child = FindTreeNode(first, query);
            if (child < 0)
            {
                break;
            }
            k = first + child;
        }
        FindRigidBodyByDepth(collisionList, rigidBody, scanRadius, k);
    }

    /// <summary>Appends the bodies of every leaf under node <paramref name="k"/> that the circle around the body meets.</summary>
    public void FindRigidBodyByDepth(List<RigidBody> collisionList, RigidBody rigidBody, DFloat scanRadius, int k)
    {
        QuadNode node = nodes[k];
        if (node.level >= depth)
        {
            collisionList.AddRange(node.objs);
            return;
        }
        var centre = new DVec2(rigidBody.pos.x, rigidBody.pos.y);
        int first = 4 * k + 1;
        for (int i = 0; i < 4; i++)
        {
            QuadNode child = nodes[first + i];
            if (child.count != 0 && DMath.RectCircleIntersect(child.bounds, centre, scanRadius))
            {
                FindRigidBodyByDepth(collisionList, rigidBody, scanRadius, first + i);
            }
        }
    }

    public void Clear()
    {
        foreach (QuadNode node in nodes)
        {
            node.count = 0;
            foreach (RigidBody body in node.objs)
            {
                body.index = -1;
            }
            node.objs.Clear();
        }
    }

    public string GetSnap() => string.Empty;

    public int GetRigidCount() => 0;

    // A body whose index is not a node of this tree (filed by another index) is taken as not filed here.
    private bool IsFiled(RigidBody body) => body.index >= 0 && body.index < nodes.Length;

    private void Unfile(RigidBody body)
    {
        int k = body.index;
        if (nodes[k].objs.Remove(body))
        {
            ChangeCount(k, -1);
        }
    }

    private void ChangeCount(int k, int change)
    {
        while (true)
        {
            nodes[k].count += change;
            if (k == 0)
            {
                return;
            }
            k = (k - 1) >> 2;
        }
    }
}
