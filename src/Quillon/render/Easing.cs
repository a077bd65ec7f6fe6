namespace Quillon.Render;

/// <summary>Easing curves of the game's animations (drawing only).</summary>
public static class Easing
{
    public static float Get(EaseType type, float t) => type switch
    {
        EaseType.OutQuad => t * (2 - t),
        _ => t,
    };
}
