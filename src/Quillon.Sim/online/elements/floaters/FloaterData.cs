using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using LibBase.MathLite.Decimal;
using NGame.Config;
using Quillon.Online.Elements;
using Util.ReferencePool;

namespace NGame.Entity.Floater;

/// <summary>The record of one floater (also its snapshot entry): position, kind, heading and its kind's settings.</summary>
public sealed class FloaterData : IReference, IClone<FloaterData>
{
    public DVec2 rigid_pos;
    public FloaterType floater_type;

    /// <summary>Heading in whole degrees, 0 = +x, counter-clockwise.</summary>
    public int dir;
    public FloaterInfo? floater_info;

    /// <summary>A copy with its own copy of the kind's settings.</summary>
    public void Clone([NotNull] ref FloaterData? target)
    {
        target ??= ReferencePool.Acquire<FloaterData>();
        target.rigid_pos = rigid_pos;
        target.floater_type = floater_type;
        target.dir = dir;
        if (floater_info == null)
        {
            target.floater_info = null;
        }
        else
        {
            FloaterInfo? info = null;
            floater_info.Clone(ref info);
            target.floater_info = info;
        }
    }

    // The settings record may be the match configuration's own entry, so it is dropped, never released.
    public void Clear()
    {
        rigid_pos = DVec2.zeroVector;
        floater_type = FloaterType.Star;
        dir = 0;
        floater_info = null;
    }

    public string ToJson() =>
        "{\"rigid_pos\":\"" + rigid_pos.ToString() + "\",\"floater_type\":" + ((int)floater_type).ToString(CultureInfo.InvariantCulture)
        + ",\"dir\":" + dir.ToString(CultureInfo.InvariantCulture) + "}";
}
