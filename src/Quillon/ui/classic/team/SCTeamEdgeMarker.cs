using Quillon.Engine;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// An arrow on the edge of a panel pointing toward something outside the view: placed on the border the direction
/// crosses, inset by <see cref="radius"/> from the sides (1.4 × it from the top and bottom), its arrow turned to
/// the direction.
/// </summary>
public abstract class SCTeamEdgeMarker : MonoBehaviour
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    public int radius = 54;
    public float harfW;
    public float harfH;
    public float borderAngle;

    /// <summary>The arrow background the direction turns.</summary>
    protected abstract Transform? Arrow { get; }

    public void SetSize(float width, float height)
    {
        harfW = width / 2f;
        harfH = height / 2f;
        borderAngle = width == 0f ? 90f : MathF.Atan(height / width) * Rad2Deg;
    }

    /// <summary>The border a direction (degrees counter-clockwise from the right) crosses.</summary>
    public RectBorder GetRectBorder(float degree)
    {
        borderAngle %= 360f;
        if (borderAngle < 0f)
        {
            borderAngle += 360f;
        }
        if (degree < borderAngle || degree > 360f - borderAngle)
        {
            return RectBorder.Right;
        }
        if (degree >= borderAngle && degree <= 180f - borderAngle)
        {
            return RectBorder.Top;
        }
        if (degree > 180f - borderAngle && degree <= 180f + borderAngle)
        {
            return RectBorder.Left;
        }
        return RectBorder.Bottom;
    }

    /// <summary>Points the marker toward <paramref name="degree"/> and moves it onto the border that direction crosses.</summary>
    public void SetData(int degree)
    {
        if (Arrow is { } arrow)
        {
            arrow.localEulerAngles = new Vector3(0f, 0f, degree - 90f);
        }
        transform.localPosition = PositionOf(degree);
    }

    /// <summary>The local position of a marker pointing toward <paramref name="degree"/>.</summary>
    public Vector3 PositionOf(int degree)
    {
        float d = degree * Deg2Rad;
        float r = radius;
        float x;
        float y;
        switch (GetRectBorder(degree))
        {
            case RectBorder.Left:
                x = r - harfW;
                y = Clamp((harfW - r) / MathF.Tan(d - MathF.PI / 2f), r - harfH, harfH - r);
                break;
            case RectBorder.Right:
                x = harfW - r;
                y = Clamp(-(harfW - r) / MathF.Tan(d + MathF.PI / 2f), r - harfH, harfH - r);
                break;
            case RectBorder.Top:
                x = Clamp((harfH - r) / MathF.Tan(d), r - harfW, harfW - r);
                y = harfH - 1.4f * r;
                break;
            default:
                x = Clamp(-(harfH - r) / MathF.Tan(d - MathF.PI), r - harfW, harfW - r);
                y = 1.4f * r - harfH;
                break;
        }
        return new Vector3(x, y, 0f);
    }

    // A panel smaller than twice the inset gives an empty range: the marker then keeps to the middle of the side.
    private static float Clamp(float value, float min, float max)
    {
        if (min > max)
        {
            return 0f;
        }
        if (float.IsNaN(value))
        {
            return 0f;
        }
        return Math.Clamp(value, min, max);
    }
}
