using Quillon.Render;

namespace Quillon.Classic;

/// <summary>Where one item picture lies in its texture (v measured from the bottom), and whether it is stored turned.</summary>
public readonly record struct ItemPicture(float Left, float Top, float Right, float Bottom, bool Rotate)
{
    /// <summary>The whole texture.</summary>
    public static readonly ItemPicture Whole = new(0f, 1f, 1f, 0f, false);

    public static ItemPicture From(UVInfo info) => new(info.x, info.y + info.h, info.x + info.w, info.y, false);
}
