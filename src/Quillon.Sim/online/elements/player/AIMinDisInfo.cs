using System.Diagnostics.CodeAnalysis;
using LibBase.MathLite.Decimal;
using NGame.Config;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>One element a computer snake saw this collision round: its position and squared distance from the head; empty while the distance is below 0.</summary>
public class AIMinDisInfo : IReference, IClone<AIMinDisInfo>
{
    private static readonly DVec3 emptyPos = new(-1, -1, -1);

    public DVec3 pos;
    public DFloat disPow2;

    public void Reset()
    {
        pos = emptyPos;
        disPow2 = DFloat.FromRaw(-DFloat.ONE);
    }

    public bool IsEmpty() => disPow2 < DFloat.Zero;

    public void Set(DVec3 position, DFloat distancePow2)
    {
        pos = position;
        disPow2 = distancePow2;
    }

    public void Clone([NotNull] ref AIMinDisInfo? target)
    {
        target ??= ReferencePool.Acquire<AIMinDisInfo>();
        target.pos = pos;
        target.disPow2 = disPow2;
    }

    /// <summary>Zero position and distance; a cleared slot is not empty by <see cref="IsEmpty"/>.</summary>
    public void Clear()
    {
        pos = DVec3.zeroVector;
        disPow2 = DFloat.Zero;
    }

    public override string ToString() =>
        "{\"pos\":\"" + pos.ToString() + "\",\"disPow2\":" + disPow2.DValue.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
}
