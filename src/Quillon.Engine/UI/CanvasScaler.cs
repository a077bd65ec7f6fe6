namespace Quillon.Engine.UI;

/// <summary>
/// Sets a root canvas's scale factor from the screen: a constant factor, or, scaling with the screen, the
/// factor that fits the reference resolution, matched to the width (0), the height (1) or in between on a
/// log scale. It is worked out again whenever the screen size changes.
/// </summary>
public sealed class CanvasScaler : EventSystems.UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(800f, 600f);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }

    public float scaleFactor { get; set; } = 1f;

    /// <summary>The factor for a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.x <= 0f || referenceResolution.y <= 0f)
        {
            return scaleFactor;
        }
        float wRatio = screenWidth / referenceResolution.x;
        float hRatio = screenHeight / referenceResolution.y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(wRatio, hRatio);
            case ScreenMatchMode.Shrink:
                return MathF.Max(wRatio, hRatio);
            default:
                float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                if (match == 0f)
                {
                    return wRatio;
                }
                if (match == 1f)
                {
                    return hRatio;
                }
                float log = MathF.Log2(wRatio) * (1f - match) + MathF.Log2(hRatio) * match;
                return MathF.Pow(2f, log);
        }
    }

    /// <summary>Applies the factor to the canvas on this object.</summary>
    internal void Handle()
    {
        if (GetComponent<Canvas>() is Canvas c && c.isRootCanvas)
        {
            c.scaleFactor = ScaleFor(Screen.width, Screen.height);
        }
    }
}
