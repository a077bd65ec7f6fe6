namespace Quillon.Engine.UI;

/// <summary>
/// A 2D affine map from an element's local space to canvas world space (x' = ax x + bx y + tx, y' = ay x + by y + ty).
/// Hit tests use it because a 3D inverse breaks when a scale's z is zero.
/// </summary>
public readonly struct UIAffine : IEquatable<UIAffine>
{
    public readonly float ax, ay, bx, by, tx, ty;

    public UIAffine(float ax, float ay, float bx, float by, float tx, float ty)
    {
        this.ax = ax;
        this.ay = ay;
        this.bx = bx;
        this.by = by;
        this.tx = tx;
        this.ty = ty;
    }

    public static UIAffine identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>The map of a transform through its whole parent chain.</summary>
    public static UIAffine Of(Transform t)
    {
        Vector3 o = t.TransformPoint(Vector3.zero);
        Vector3 x = t.TransformPoint(Vector3.right) - o;
        Vector3 y = t.TransformPoint(Vector3.up) - o;
        return new UIAffine(x.x, x.y, y.x, y.y, o.x, o.y);
    }

    /// <summary>The map of a child placed by its local position, rotation and scale under this one.</summary>
    public UIAffine Child(Transform child)
    {
        Vector3 p = child.localPosition;
        Vector3 s = child.localScale;
        Quaternion q = child.localRotation;
        Vector3 ex = q * new Vector3(s.x, 0f, 0f);
        Vector3 ey = q * new Vector3(0f, s.y, 0f);
        Vector2 t = Apply(p.x, p.y);
        return new UIAffine(ax * ex.x + bx * ex.y, ay * ex.x + by * ex.y, ax * ey.x + bx * ey.y, ay * ey.x + by * ey.y, t.x, t.y);
    }

    public Vector2 Apply(float x, float y) => new(ax * x + bx * y + tx, ay * x + by * y + ty);

    public Vector2 Apply(Vector2 p) => Apply(p.x, p.y);

    /// <summary>World to local; false when the map is degenerate.</summary>
    public bool TryInverse(Vector2 world, out Vector2 local)
    {
        float det = ax * by - bx * ay;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det))
        {
            local = default;
            return false;
        }
        float dx = world.x - tx, dy = world.y - ty;
        local = new Vector2((by * dx - bx * dy) / det, (-ay * dx + ax * dy) / det);
        return true;
    }

    /// <summary>The axis-aligned world box of a local rectangle.</summary>
    public Rect Bounds(Rect r)
    {
        Vector2 a = Apply(r.xMin, r.yMin), b = Apply(r.xMin, r.yMax), c = Apply(r.xMax, r.yMax), d = Apply(r.xMax, r.yMin);
        float minX = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), maxX = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float minY = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), maxY = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    public bool Equals(UIAffine o) => ax == o.ax && ay == o.ay && bx == o.bx && by == o.by && tx == o.tx && ty == o.ty;

    public override bool Equals(object? obj) => obj is UIAffine o && Equals(o);

    public override int GetHashCode() => HashCode.Combine(ax, ay, bx, by, tx, ty);
}
