using Quillon.Engine;

namespace Quillon.Framework.Overlays;

/// <summary>One debug line segment in world units, drawn for one rendered frame.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color);
