using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The UV corners of a whole texture in quad corner order.</summary>
public static class TexcoordsConfig
{
    public static readonly Vector2[] Default_UV =
    {
        new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f),
    };

    public static readonly Vector2[] TexcoordsDefault =
    {
        new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f),
    };
}
