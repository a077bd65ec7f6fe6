using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The record of one classic field item as its mesh node draws it: picture corners, texture page, frame rule, opacity
/// and whether it is drawn even off screen; position, half sizes and heading come from its bases. Setting the
/// fixed-point position, heading or size also sets the drawn copies and marks the cached quad stale.
/// </summary>
public class NodeItemInfo : NodeVec
{
    public int vertex_index = -1;
    public Vector2[] texture = (Vector2[])TexcoordsConfig.Default_UV.Clone();
    public int material_index;
    public FrameRule? frameRule;
    public bool ignoreScreenFilter;
    public float alpha = 1f;

    public NodeItemInfo()
    {
        setBodySize(new FixFloat(0.5f), new FixFloat(0.5f));
        radian = OLGameConfig.default_sprite_dir;
    }

    public override void setPoint(FixFloat px, FixFloat py)
    {
        base.setPoint(px, py);
        SetRenderPosition(px, py);
        IsDirty = true;
    }

    public override void setPoint(FixFloat px, FixFloat py, FixFloat heading)
    {
        base.setPoint(px, py, heading);
        SetRenderPosition(px, py);
        IsDirty = true;
    }

    public override void setBodySize(FixFloat halfWidth, FixFloat halfHeight)
    {
        base.setBodySize(halfWidth, halfHeight);
        renderRW = halfWidth;
        renderRH = halfHeight;
        IsDirty = true;
    }
}
