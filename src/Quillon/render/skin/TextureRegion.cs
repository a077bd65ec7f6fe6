namespace Quillon.Render;

/// <summary>
/// A rectangle of a texture sheet in UV units: u left, u2 right, v top, v2 bottom, with v measured upward from the
/// bottom of the sheet (so v &gt; v2 for an upright picture). The inset copy (<c>Sm</c>) keeps 0.002 away from each
/// edge, for strips that are stretched and must not pick up the neighbouring pixels of the sheet.
/// </summary>
public class TextureRegion
{
    private const float Inset = 0.002f;

    /// <summary>Sheet width in pixels.</summary>
    public float Width;

    /// <summary>Sheet height in pixels.</summary>
    public float Height;

    protected float _u;
    protected float _u2 = 1f;
    protected float _v;
    protected float _v2 = 1f;
    protected float _sm_u;
    protected float _sm_u2 = 1f;
    protected float _sm_v;
    protected float _sm_v2 = 1f;
    protected float _regionWidth;
    protected float _regionHeight;

    public float SmU => _sm_u;

    public float SmU2 => _sm_u2;

    public float SmV => _sm_v;

    public float SmV2 => _sm_v2;

    public float GetU() => _u;

    public float GetU2() => _u2;

    public float GetV() => _v;

    public float GetV2() => _v2;

    public virtual float GetRegionWidth() => _regionWidth;

    public virtual float GetRegionHeight() => _regionHeight;

    /// <summary>The whole texture of the given size.</summary>
    public void setRegion(float width, float height)
    {
        Width = width;
        Height = height;
        setRegion(0f, 0f, width, height);
    }

    /// <summary>A pixel rectangle (y from the top) on the sheet size already set.</summary>
    public void setRegion(float x, float y, float width, float height)
    {
        setRegionUV(Ratio(x, Width), Ratio(y, Height), Ratio(x + width, Width), Ratio(y + height, Height));
        _regionWidth = Math.Abs(width);
        _regionHeight = Math.Abs(height);
    }

    /// <summary>A pixel rectangle (y from the top) on a sheet of <paramref name="sheetWidth"/> × <paramref name="sheetHeight"/>.</summary>
    public void setRegion(float sheetWidth, float sheetHeight, float x, float y, float width, float height)
    {
        Width = sheetWidth;
        Height = sheetHeight;
        setRegion(x, y, width, height);
    }

    /// <summary>
    /// A UV rectangle with v and v2 measured from the top. A region of exactly one pixel is pulled in by a quarter
    /// pixel on each side so that it samples the middle of its pixel.
    /// </summary>
    public void setRegionUV(float u, float v, float u2, float v2)
    {
        _regionWidth = Math.Abs(u2 - u) * Width;
        _regionHeight = Math.Abs(v2 - v) * Height;
        if (IsOne(_regionWidth) && IsOne(_regionHeight))
        {
            float du = 0.25f / Width;
            float dv = 0.25f / Height;
            u += du;
            u2 -= du;
            v += dv;
            v2 -= dv;
        }
        _u = u;
        _u2 = u2;
        _v = 1f - v;
        _v2 = 1f - v2;
        SetInset();
    }

    /// <summary>
    /// A rectangle given in UV units with y measured from the bottom, shown at the given size (the conversion of a
    /// classic game atlas entry).
    /// </summary>
    public void SetRegionUV(float regionWidth, float regionHeight, float x, float y, float width, float height)
    {
        _regionWidth = regionWidth;
        _regionHeight = regionHeight;
        _u = x;
        _u2 = x + width;
        _v = y + height;
        _v2 = y;
        SetInset();
    }

    private void SetInset()
    {
        _sm_u = Math.Min(_u + Inset, 1f);
        _sm_u2 = Math.Max(_u2 - Inset, 0f);
        _sm_v = Math.Max(_v - Inset, 0f);
        _sm_v2 = Math.Min(_v2 + Inset, 1f);
    }

    private static bool IsOne(float value) => Math.Abs(value - 1f) < ValueUtil.float_equals_precision;

    // A sheet of size 0 (the shared empty region) has no UV extent rather than NaN corners.
    private static float Ratio(float value, float size) => size > 0f ? value / size : 0f;
}
