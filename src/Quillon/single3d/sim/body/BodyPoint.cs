using LibBase.MathLite;
using Quillon.Engine;

namespace GameItems.Snake;

/// <summary>
/// One point of a 3D snake's trail, a value copied wherever it goes: its world position (logic units on the
/// x-z ground plane), the movement that led to it, the heading of the body drawn there (degrees, in the z of
/// <see cref="m_angle"/>) and the snake grid cell of its position (−1 until known).
/// </summary>
public struct BodyPoint
{
    private const double RadToDeg = 180.0 / 3.141592653589793;

    /// <summary>The four diagonals of the ground plane, against which the first body node measures its heading.</summary>
    public static readonly Vector3[] middleDir =
    {
        new(1f, 0f, 1f),
        new(-1f, 0f, 1f),
        new(-1f, 0f, -1f),
        new(1f, 0f, -1f),
    };

    public Vector3 m_angle;
    public Vector3 m_dir;
    public int MeshIndex;
    public Vector3 Position;

    public BodyPoint(Vector3 position)
    {
        m_angle = Vector3.zero;
        m_dir = Vector3.zero;
        MeshIndex = -1;
        Position = position;
    }

    /// <summary>A copy of the position and angle of another point; no direction and no cell yet.</summary>
    public BodyPoint(BodyPoint bodyPoint)
    {
        m_angle = bodyPoint.m_angle;
        m_dir = Vector3.zero;
        MeshIndex = -1;
        Position = bodyPoint.Position;
    }

    public readonly Vector3 Angle => m_angle;

    /// <summary>
    /// Moves the point; unless <paramref name="oldPos"/> is the zero vector the direction becomes the step
    /// from it and the heading its angle on the ground plane, 0 along +z and −90 along +x.
    /// </summary>
    public void SetPos(Vector3 pos, Vector3 oldPos)
    {
        Position = pos;
        if (oldPos == Vector3.zero)
        {
            return;
        }
        m_dir = pos - oldPos;
        m_angle.z = (float)(PortableMath.Atan2(m_dir.z, m_dir.x) * RadToDeg - 90.0);
    }

    public void SetPos(Vector3 pos) => SetPos(pos, Position);

    public void SetBodyAngle(Vector3 angle) => m_angle = angle;

    /// <summary>The heading of the first body node behind the head, measured from the diagonal of the head's quadrant.</summary>
    public void SetFirstBodyAngle(BodyPoint headPoint)
    {
        Vector3 d = headPoint.m_dir;
        if (d.z > 0f)
        {
            m_angle.z = d.x > 0f ? UnsignedAngle(d, middleDir[0]) - 45f : 45f - UnsignedAngle(d, middleDir[1]);
        }
        else
        {
            m_angle.z = d.x > 0f ? 45f - UnsignedAngle(d, middleDir[3]) : UnsignedAngle(d, middleDir[2]) - 45f;
        }
    }

    // The angle in degrees (0 to 180) between two vectors; 0 when either has no length.
    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        double lengths = Math.Sqrt(((double)a.x * a.x + (double)a.y * a.y + (double)a.z * a.z) * ((double)b.x * b.x + (double)b.y * b.y + (double)b.z * b.z));
        if (lengths < 1e-15)
        {
            return 0f;
        }
        double cos = ((double)a.x * b.x + (double)a.y * b.y + (double)a.z * b.z) / lengths;
        return (float)(PortableMath.Acos(Math.Clamp(cos, -1.0, 1.0)) * RadToDeg);
    }
}
