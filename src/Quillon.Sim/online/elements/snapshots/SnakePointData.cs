using LibBase.MathLite.Decimal;
using Quillon.Framework;

namespace NGame.Element.Snap;

/// <summary>One body point in a snapshot: position, layer and drawing heading.</summary>
public sealed class SnakePointData
{
    public DVec2 rigid_pos;

    /// <summary>The point's layer, 0 to keyStep - 1.</summary>
    public int index;
    [DrawingOnly]
    public float render_radian;

    /// <summary>A field-by-field copy.</summary>
    public SnakePointData Clone() => new() { rigid_pos = rigid_pos, index = index, render_radian = render_radian };
}
