using System.Globalization;
using Quillon.Engine;

namespace UI.ControlSetting;

/// <summary>One control's saved placement in tenths: world x and y in screen pixels, and its scale.</summary>
public sealed class TransformModel
{
    public int x { get; set; }

    public int y { get; set; }

    public int scale { get; set; }

    /// <summary>The placement of <paramref name="transform"/>, each value truncated toward zero.</summary>
    public static TransformModel Of(Transform transform)
    {
        Vector3 p = transform.position;
        return new TransformModel
        {
            x = (int)(p.x * 10f),
            y = (int)(p.y * 10f),
            scale = (int)(transform.localScale.x * 10f),
        };
    }

    public void ApplyTo(Transform transform)
    {
        transform.position = new Vector3(x * 0.1f, y * 0.1f, 0f);
        float s = scale * 0.1f;
        transform.localScale = new Vector3(s, s, s);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "x = {0} y = {1} scale = {2}", x, y, scale);
}
