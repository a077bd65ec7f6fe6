namespace Quillon.Engine.Tween;

/// <summary>
/// A few easing functions of normalised time (0 to 1) to progress (0 at the start, 1 at the end). Any
/// function of that shape can be given to a tween; the game brings its own curves.
/// </summary>
public static class Ease
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> InQuad = static t => t * t;

    public static readonly Func<float, float> OutQuad = static t => t * (2f - t);

    public static readonly Func<float, float> InOutQuad = static t => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    public static readonly Func<float, float> InCubic = static t => t * t * t;

    public static readonly Func<float, float> OutCubic = static t => 1f - (1f - t) * (1f - t) * (1f - t);

    public static readonly Func<float, float> InOutCubic = static t => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);

    /// <summary>What a tween uses unless told otherwise: a quick start that slows into the end.</summary>
    public static readonly Func<float, float> Default = OutQuad;
}
