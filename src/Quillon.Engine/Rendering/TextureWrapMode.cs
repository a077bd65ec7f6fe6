namespace Quillon.Engine;

/// <summary>What a texture shows outside 0 .. 1.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
    MirrorOnce = 3,
}
