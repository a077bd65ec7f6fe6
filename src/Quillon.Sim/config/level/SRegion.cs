using System.Xml.Serialization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>
/// A rectangle of a classic level. The document carries its edges as design pixels; every test and draw uses the
/// fixed-point edges, which <see cref="Transform"/> or <see cref="Refresh"/> set.
/// </summary>
public class SRegion
{
    public int region_index;
    public int left;
    public int right;
    public int top;
    public int bottom;

    private FixFloat leftFix;
    private FixFloat rightFix;
    private FixFloat topFix;
    private FixFloat bottomFix;

    public SRegion()
    {
    }

    /// <summary>A rectangle of centre (x, y) and size w × h in world units.</summary>
    public SRegion(FixFloat x, FixFloat y, FixFloat w, FixFloat h)
    {
        leftFix = x - w / 2;
        rightFix = x + w / 2;
        topFix = y + h / 2;
        bottomFix = y - h / 2;
    }

    [XmlIgnore]
    public FixFloat Left => leftFix;

    [XmlIgnore]
    public FixFloat Right => rightFix;

    [XmlIgnore]
    public FixFloat Top => topFix;

    [XmlIgnore]
    public FixFloat Bottom => bottomFix;

    [XmlIgnore]
    public FixFloat CenterX => (leftFix + rightFix) / 2;

    [XmlIgnore]
    public FixFloat CenterY => (topFix + bottomFix) / 2;

    /// <summary>The fixed-point edges from the authored pixel edges.</summary>
    public void Transform()
    {
        leftFix = left * SizeConfig.World_Per_Unit;
        rightFix = right * SizeConfig.World_Per_Unit;
        topFix = top * SizeConfig.World_Per_Unit;
        bottomFix = bottom * SizeConfig.World_Per_Unit;
    }

    public void Refresh(FixFloat newLeft, FixFloat newRight, FixFloat newTop, FixFloat newBottom)
    {
        leftFix = newLeft;
        rightFix = newRight;
        topFix = newTop;
        bottomFix = newBottom;
    }

    /// <summary>Strictly inside: left &lt; x &lt; right and bottom &lt; y &lt; top.</summary>
    public bool IsInRegion(FixFloat x, FixFloat y) =>
        leftFix < x && x < rightFix && bottomFix < y && y < topFix;

    /// <summary>The box x ± rx, y ± ry lies strictly inside.</summary>
    public bool IsInRegion(FixFloat x, FixFloat y, FixFloat rx, FixFloat ry) =>
        x - rx > leftFix && x + rx < rightFix && y + ry < topFix && y - ry > bottomFix;

    /// <summary>left + (right − left) × one draw of the match random.</summary>
    public FixFloat RandomX() => leftFix + (rightFix - leftFix) * RandomUtil.nextFloat();

    /// <summary>bottom + (top − bottom) × one draw of the match random.</summary>
    public FixFloat RandomY() => bottomFix + (topFix - bottomFix) * RandomUtil.nextFloat();

    /// <summary>The middle half of the map: a quarter of its size in from every border.</summary>
    public void ResetPlayerBornRegion()
    {
        leftFix = MapConfig.left_border + MapConfig.map_width / 4;
        rightFix = MapConfig.right_border - MapConfig.map_width / 4;
        topFix = MapConfig.top_border - MapConfig.map_height / 4;
        bottomFix = MapConfig.bottom_border + MapConfig.map_height / 4;
    }

    /// <summary>The whole map inset by one world unit.</summary>
    public void ResetToMapRegion()
    {
        leftFix = MapConfig.left_border + 1;
        rightFix = MapConfig.right_border - 1;
        topFix = MapConfig.top_border - 1;
        bottomFix = MapConfig.bottom_border + 1;
    }
}
