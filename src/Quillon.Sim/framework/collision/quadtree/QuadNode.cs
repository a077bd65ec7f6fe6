using LibBase.MathLite.Decimal;

namespace LibBase.Collision.QuadTree;

/// <summary>One node of a <see cref="QuadTree"/>: its rectangle, the bodies filed here and the number filed in its subtree.</summary>
public sealed class QuadNode
{
    public QuadNode(int level, DRect bounds)
    {
        this.level = level;
        this.bounds = bounds;
    }

    /// <summary>1 for the root.</summary>
    public readonly int level;

    /// <summary>Bodies filed at this node, in filing order.</summary>
    public readonly List<RigidBody> objs = new();

    public readonly DRect bounds;

    /// <summary>Bodies filed in this node's subtree.</summary>
    public int count;

    /// <summary>Left and top edges inside, right and bottom edges outside.</summary>
    public bool Contains(DVec2 point) =>
        point.x >= bounds.x && point.x < bounds.x + bounds.width && point.y >= bounds.y && point.y < bounds.y + bounds.height;

    public bool Contains(DRect rect) => bounds.Contains(rect);
}
