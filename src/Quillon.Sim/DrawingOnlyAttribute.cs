namespace Quillon.Framework;

/// <summary>
/// Marks a floating-point field of a lock-step type that holds drawing state only (a drawn heading, a camera zoom
/// timer, a screen bounding box): the simulation never reads it, so it may differ between clients.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DrawingOnlyAttribute : Attribute
{
}
