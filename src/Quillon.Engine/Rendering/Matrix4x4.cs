/*
 * Builds, combines, applies and inverts transforms held as sixteen plain floats. Translate,
 * Rotate, Scale and TRS make placements, Ortho and Perspective make projections, and the *
 * operator chains them with the right-hand matrix acting first. Results are new values; only the
 * indexer's setter, SetColumn and direct field writes change a matrix in place. MultiplyPoint
 * suits projections, while the 3x4 and vector forms skip the bottom row.
 */
using System.Globalization;

namespace Quillon.Engine;

/// <summary>
/// A 4 x 4 transformation matrix for column vectors: <c>m03</c>, <c>m13</c>, <c>m23</c> hold the translation,
/// and a point is transformed as M × (x, y, z, 1). Field names are row then column.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    /// <summary>
    /// The default value of the struct is this all-zero matrix, not the identity, so a matrix must
    /// be filled in before it can place anything.
    /// </summary>
    public static Matrix4x4 zero => default;

    /// <summary>
    /// Row and column fold into one number, row by row: row 2, column 3 gives 2 * 4 + 3 = 11, which
    /// is m23. A number outside 0 to 15 throws.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => (row * 4 + column) switch
        {
            0 => m00, 1 => m01, 2 => m02, 3 => m03,
            4 => m10, 5 => m11, 6 => m12, 7 => m13,
            8 => m20, 9 => m21, 10 => m22, 11 => m23,
            12 => m30, 13 => m31, 14 => m32, 15 => m33,
            _ => throw new IndexOutOfRangeException("matrix index " + row + ", " + column),
        };
        set
        {
            // Must keep the same numbering as the getter, since GetColumn and SetColumn depend on
            // the two agreeing.
            switch (row * 4 + column)
            {
                case 0: m00 = value; break;
                case 1: m01 = value; break;
                case 2: m02 = value; break;
                case 3: m03 = value; break;
                case 4: m10 = value; break;
                case 5: m11 = value; break;
                case 6: m12 = value; break;
                case 7: m13 = value; break;
                case 8: m20 = value; break;
                case 9: m21 = value; break;
                case 10: m22 = value; break;
                case 11: m23 = value; break;
                case 12: m30 = value; break;
                case 13: m31 = value; break;
                case 14: m32 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("matrix index " + row + ", " + column);
            }
        }
    }

    /// <summary>
    /// Computed anew at each read, so keep the result in a local when it is used repeatedly.
    /// </summary>
    public readonly Matrix4x4 inverse => Inverse(this);

    /// <summary>
    /// Fills a separate value from this one, so no field is overwritten before it has been read.
    /// For a pure rotation the transpose is also the inverse.
    /// </summary>
    public readonly Matrix4x4 transpose => new()
    {
        m00 = m00, m01 = m10, m02 = m20, m03 = m30,
        m10 = m01, m11 = m11, m12 = m21, m13 = m31,
        m20 = m02, m21 = m12, m22 = m22, m23 = m32,
        m30 = m03, m31 = m13, m32 = m23, m33 = m33,
    };

    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);

    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    /// <summary>
    /// Writes in place: called on a copy, such as one returned by a property, it changes only that
    /// copy.
    /// </summary>
    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    /// <summary>Transforms a point, dividing by w (for projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        float y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        float z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        // For a matrix whose bottom row is 0, 0, 0, 1 this is 1 and the division changes nothing;
        // a perspective matrix puts the distance in front of the viewer here.
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // A w of exactly 0 has no finite image, so the result becomes the zero vector instead of
        // infinities.
        float inv = w != 0f ? 1f / w : 0f;
        return new Vector3(x * inv, y * inv, z * inv);
    }

    /// <summary>Transforms a point by the affine part only (no projection).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Transforms a direction: rotation and scale, no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// Leaves w in the result undivided. An input w of 1 picks up the translation column, and 0
    /// ignores it.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>
    /// Each cell is a row of a times a column of b, so the order matters. Translate by 5 times
    /// Scale by 2 takes x = 1 to 7; the other way round it gives 12.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        Matrix4x4 r;
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;
        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;
        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    public static Matrix4x4 Translate(Vector3 t)
    {
        Matrix4x4 m = identity;
        m.m03 = t.x;
        m.m13 = t.y;
        m.m23 = t.z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 s) => new() { m00 = s.x, m11 = s.y, m22 = s.z, m33 = 1f };

    /// <summary>
    /// Expects a quaternion of length 1 and does not normalise it; another length would distort the
    /// result. A quarter turn about z (z and w about 0.7071) gives zz = wz = 1, so m00 = 0, m10 = 1
    /// and the x axis turns onto y.
    /// </summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        // The doubled components serve all nine products below, which therefore already contain
        // the factor 2 of the rotation formula.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Matrix4x4
        {
            m00 = 1f - (yy + zz), m01 = xy - wz, m02 = xz + wy,
            m10 = xy + wz, m11 = 1f - (xx + zz), m12 = yz - wx,
            m20 = xz - wy, m21 = yz + wx, m22 = 1f - (xx + yy),
            m33 = 1f,
        };
    }

    /// <summary>Translation × rotation × scale: scales first, then rotates, then moves.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 m = Rotate(rotation);
        // Scaling whole columns equals multiplying by the scale matrix on the right, which is what
        // puts scaling before rotation. Scaling rows instead would stretch along the parent's
        // axes.
        m.m00 *= scale.x; m.m10 *= scale.x; m.m20 *= scale.x;
        m.m01 *= scale.y; m.m11 *= scale.y; m.m21 *= scale.y;
        m.m02 *= scale.z; m.m12 *= scale.z; m.m22 *= scale.z;
        // The translation column is written directly, so neither rotation nor scale affects it.
        m.m03 = position.x;
        m.m13 = position.y;
        m.m23 = position.z;
        return m;
    }

    /// <summary>An orthographic projection to clip space (x, y, z in -1 .. 1) for a view space looking down -z.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = identity;
        // Maps left to -1 and right to 1: for 0 and 10, m00 = 0.2 and m03 = -1, so x = 10 gives 1.
        // Each pair of limits must differ, or the division has a zero divisor.
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        // Negative because visible points have negative z: with near 1 and far 3, z = -1 maps to
        // -1 and z = -3 to 1.
        m.m22 = -2f / (zFar - zNear);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>A perspective projection with a vertical field of view in degrees, for a view space looking down -z.</summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // The cotangent of half the angle: 90 degrees gives about 1, and a narrower view gives a
        // larger value and so a larger picture.
        float f = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        // Starts from zeros, not the identity, because m33 must stay 0 for w to be exactly -z.
        // With near 1 and far 3, m22 = -2 and m23 = -3: z = -3 gives 3, divided by w = 3 is 1, the
        // far limit.
        return new Matrix4x4
        {
            m00 = f / aspect,
            m11 = f,
            m22 = (zFar + zNear) / (zNear - zFar),
            m23 = 2f * zFar * zNear / (zNear - zFar),
            m32 = -1f,
        };
    }

    /// <summary>The inverse, or the zero matrix when the matrix cannot be inverted.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        float a00 = m.m00, a01 = m.m01, a02 = m.m02, a03 = m.m03;
        float a10 = m.m10, a11 = m.m11, a12 = m.m12, a13 = m.m13;
        float a20 = m.m20, a21 = m.m21, a22 = m.m22, a23 = m.m23;
        float a30 = m.m30, a31 = m.m31, a32 = m.m32, a33 = m.m33;

        // b00 to b05 are the 2 x 2 determinants of the top two rows, one for each pair of columns;
        // b06 to b11 are the same for the bottom two rows. The determinant and all sixteen cells
        // reuse them.
        float b00 = a00 * a11 - a01 * a10;
        float b01 = a00 * a12 - a02 * a10;
        float b02 = a00 * a13 - a03 * a10;
        float b03 = a01 * a12 - a02 * a11;
        float b04 = a01 * a13 - a03 * a11;
        float b05 = a02 * a13 - a03 * a12;
        float b06 = a20 * a31 - a21 * a30;
        float b07 = a20 * a32 - a22 * a30;
        float b08 = a20 * a33 - a23 * a30;
        float b09 = a21 * a32 - a22 * a31;
        float b10 = a21 * a33 - a23 * a31;
        float b11 = a22 * a33 - a23 * a32;

        // Each top pair is multiplied by the bottom pair of the other two columns. A uniform scale
        // by 2 gives b00 = 4 and b11 = 2, so det = 8.
        float det = b00 * b11 - b01 * b10 + b02 * b09 + b03 * b08 - b04 * b07 + b05 * b06;
        // Only an exact zero or a determinant that is infinite or NaN is turned away; a nearly
        // singular matrix still goes on. Callers can compare the result with zero to detect
        // failure.
        if (det == 0f || !float.IsFinite(det))
        {
            return zero;
        }
        float inv = 1f / det;
        // The adjugate divided by the determinant. For the scale by 2, m00 = 2 * 2 / 8 = 0.5.
        return new Matrix4x4
        {
            m00 = (a11 * b11 - a12 * b10 + a13 * b09) * inv,
            m01 = (-a01 * b11 + a02 * b10 - a03 * b09) * inv,
            m02 = (a31 * b05 - a32 * b04 + a33 * b03) * inv,
            m03 = (-a21 * b05 + a22 * b04 - a23 * b03) * inv,
            m10 = (-a10 * b11 + a12 * b08 - a13 * b07) * inv,
            m11 = (a00 * b11 - a02 * b08 + a03 * b07) * inv,
            m12 = (-a30 * b05 + a32 * b02 - a33 * b01) * inv,
            m13 = (a20 * b05 - a22 * b02 + a23 * b01) * inv,
            m20 = (a10 * b10 - a11 * b08 + a13 * b06) * inv,
            m21 = (-a00 * b10 + a01 * b08 - a03 * b06) * inv,
            m22 = (a30 * b04 - a31 * b02 + a33 * b00) * inv,
            m23 = (-a20 * b04 + a21 * b02 - a23 * b00) * inv,
            m30 = (-a10 * b09 + a11 * b07 - a12 * b06) * inv,
            m31 = (a00 * b09 - a01 * b07 + a02 * b06) * inv,
            m32 = (-a30 * b03 + a31 * b01 - a32 * b00) * inv,
            m33 = (a20 * b03 - a21 * b01 + a22 * b00) * inv,
        };
    }

    /// <summary>
    /// Compares exactly, with no tolerance, so a matrix times its inverse may not equal identity
    /// after rounding. A NaN in any field makes a matrix unequal even to itself.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other) =>
        m00 == other.m00 && m01 == other.m01 && m02 == other.m02 && m03 == other.m03 &&
        m10 == other.m10 && m11 == other.m11 && m12 == other.m12 && m13 == other.m13 &&
        m20 == other.m20 && m21 == other.m21 && m22 == other.m22 && m23 == other.m23 &&
        m30 == other.m30 && m31 == other.m31 && m32 == other.m32 && m33 == other.m33;

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    /// <summary>
    /// Combine takes at most eight values, so the sixteen fields go in as four columns. Its seed
    /// differs between processes, so the hash must not be stored.
    /// </summary>
    public override readonly int GetHashCode() =>
        HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// One line per row, tabs between cells and five decimals; the invariant culture keeps the
    /// decimal point the same on every system.
    /// </summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0:F5}\t{1:F5}\t{2:F5}\t{3:F5}\n{4:F5}\t{5:F5}\t{6:F5}\t{7:F5}\n{8:F5}\t{9:F5}\t{10:F5}\t{11:F5}\n{12:F5}\t{13:F5}\t{14:F5}\t{15:F5}\n",
        m00, m01, m02, m03, m10, m11, m12, m13, m20, m21, m22, m23, m30, m31, m32, m33);
}
