using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// A classic field item that keeps its quad: the four corners are recomputed only while <see cref="IsDirty"/> is
/// set (its owner sets it whenever the item moves, turns or changes size) and are copied otherwise.
/// </summary>
public class NodeVec : RenderPoint
{
    /// <summary>The item's place in fixed point as its owner set it; the drawn copies follow it.</summary>
    public readonly CollidePoint place = new();

    public readonly Vector3[] nodeVec = new Vector3[4];

    protected bool _isDirty = true;

    public bool IsDirty
    {
        get => _isDirty;
        set => _isDirty = value;
    }

    public FixFloat x => place.x;

    public FixFloat y => place.y;

    public FixFloat rx => place.rx;

    public FixFloat ry => place.ry;

    /// <summary>The item's heading; the drawn heading follows it.</summary>
    public FixFloat radian
    {
        get => place.radian;
        set => RenderRadian = place.radian = value;
    }

    public virtual void setPoint(FixFloat px, FixFloat py) => place.setPoint(px, py);

    public virtual void setPoint(FixFloat px, FixFloat py, FixFloat heading)
    {
        place.setPoint(px, py);
        radian = heading;
    }

    public virtual void setBodySize(FixFloat halfWidth, FixFloat halfHeight) => place.setBodySize(halfWidth, halfHeight);

    /// <summary>Copies the item's quad at this point (recomputed first when dirty) to <paramref name="target"/>.</summary>
    public void refreshVertex(Vector3[] target, int vIndex, RenderPoint point, int z)
    {
        if (_isDirty)
        {
            VertexUtil.refreshVertex(nodeVec, 0, point, z);
        }
        CopyTo(target, vIndex);
    }

    /// <summary>Copies the item's unrotated rectangle (recomputed first when dirty) to <paramref name="target"/>.</summary>
    public void refreshRectVertex(Vector3[] target, int vIndex, float x, float y, float w, float h, float z)
    {
        if (_isDirty)
        {
            VertexUtil.refreshRectVertex(nodeVec, 0, x, y, w, h, z);
        }
        CopyTo(target, vIndex);
    }

    private void CopyTo(Vector3[] target, int vIndex)
    {
        target[vIndex] = nodeVec[0];
        target[vIndex + 1] = nodeVec[1];
        target[vIndex + 2] = nodeVec[2];
        target[vIndex + 3] = nodeVec[3];
        _isDirty = false;
    }
}
