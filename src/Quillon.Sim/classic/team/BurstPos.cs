using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>Where a burst fruit that hurt a snake stood: centre and half sizes.</summary>
public readonly record struct BurstPos(FixFloat x, FixFloat y, FixFloat rw, FixFloat rh);
