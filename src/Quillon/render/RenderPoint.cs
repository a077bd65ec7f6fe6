namespace Quillon.Render;

/// <summary>
/// One drawn point of a flat mesh: position and half sizes in world units and a heading in radians (for snake
/// points the direction of travel, tail toward head). The sines and cosines the quad helpers need are cached and
/// recomputed only after the heading changes.
/// </summary>
public class RenderPoint
{
    public const float PI_Half = 1.5707964f;

    public float renderX;
    public float renderY;
    public float renderRW;
    public float renderRH;

    public bool isCSDirty = true;
    public float cosRadian;
    public float sinRadian;

    public bool isSmoothCSDirty = true;
    public float smoothLCos;
    public float smoothLSin;
    public float smoothRCos;
    public float smoothRSin;

    protected float renderRadian;

    public float RenderX => renderX;

    public float RenderY => renderY;

    /// <summary>Heading in radians; setting it marks both caches for recomputation.</summary>
    public float RenderRadian
    {
        get => renderRadian;
        set
        {
            renderRadian = value;
            isCSDirty = true;
            isSmoothCSDirty = true;
        }
    }

    public float RenderRW => renderRW;

    public float RenderRH => renderRH;

    /// <summary>Cosine of heading − π/2 as last computed by <see cref="CheckCSRadian"/>.</summary>
    public float CosRadian => cosRadian;

    public float SinRadian => sinRadian;

    /// <summary>The left side of the heading (heading + π/2), as last computed by <see cref="CheckSmoothCSRadian"/>.</summary>
    public float SmoothLCos => smoothLCos;

    public float SmoothLSin => smoothLSin;

    /// <summary>The right side of the heading (heading − π/2).</summary>
    public float SmoothRCos => smoothRCos;

    public float SmoothRSin => smoothRSin;

    /// <summary>The point's place in its snake's render sequence; plain points have none.</summary>
    public virtual int RenderIndex => 0;

    public void SetRenderPosition(float x, float y)
    {
        renderX = x;
        renderY = y;
    }

    public void ResetRadian()
    {
        isCSDirty = true;
        isSmoothCSDirty = true;
    }

    public void CheckCSRadian()
    {
        if (!isCSDirty)
        {
            return;
        }
        float a = renderRadian - PI_Half;
        cosRadian = MathF.Cos(a);
        sinRadian = MathF.Sin(a);
        isCSDirty = false;
    }

    public void CheckSmoothCSRadian()
    {
        if (!isSmoothCSDirty)
        {
            return;
        }
        smoothLCos = MathF.Cos(renderRadian + PI_Half);
        smoothLSin = MathF.Sin(renderRadian + PI_Half);
        smoothRCos = MathF.Cos(renderRadian - PI_Half);
        smoothRSin = MathF.Sin(renderRadian - PI_Half);
        isSmoothCSDirty = false;
    }
}
