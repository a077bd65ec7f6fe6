using LibBase.MathLite.FixMath;
using Quillon.Render;

namespace Quillon.Classic;

/// <summary>The drawn side of a collision point: it is a render point whose heading follows the fixed-point one.</summary>
public partial class CollidePoint : RenderPoint
{
    partial void OnHeadingSet(FixFloat heading) => RenderRadian = heading;
}
