/*
 * Float pair compared and hashed by value; its text form uses the invariant culture, so the
 * decimal point is the same on every machine.
 */
using System.Globalization;

namespace Quillon.Engine;

/// <summary>The engine's 2D single-precision vector (positions and directions handed to scene objects).</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static bool operator ==(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Uses float.Equals, under which NaN equals NaN, so vectors holding NaN can still be found as
    /// dictionary keys; == says they differ.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", x, y);
}
