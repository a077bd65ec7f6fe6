using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using LibBase.MathLite.Decimal;
using Util.ReferencePool;

namespace NGame.Config.Internal;

/// <summary>An axis-aligned area in whole map units; snapshot message fields 1 to 4.</summary>
public class RangeRect : IClone<RangeRect>, IReference
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    [JsonIgnore]
    public int width => right - left;

    [JsonIgnore]
    public int height => bottom - top;

    /// <summary>x = left, y = top, with width and height, each a whole <see cref="DFloat"/>.</summary>
    public DRect ToDRect() => new(new DFloat(left), new DFloat(top), new DFloat(width), new DFloat(height));

    public void Clone([NotNull] ref RangeRect? result)
    {
        result ??= ReferencePool.Acquire<RangeRect>();
        result.left = left;
        result.right = right;
        result.top = top;
        result.bottom = bottom;
    }

    public void Clear()
    {
        left = 0;
        right = 0;
        top = 0;
        bottom = 0;
    }
}
