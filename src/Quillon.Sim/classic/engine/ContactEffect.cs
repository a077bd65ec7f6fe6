using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One contact to show: its kind, the world point and the turn it happened on.</summary>
public readonly record struct ContactEffect(ContactEffectKind Kind, FixFloat X, FixFloat Y, int TurnNum);
