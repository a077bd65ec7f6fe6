using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace Quillon.Config;

/// <summary>Scales between design pixels and world units: one design pixel is 0.01 world units.</summary>
public static class SizeConfig
{
    public const int Pixels_Per_Unit = 100;

    /// <summary>The world length of one design pixel: raw 655 (0.01 cut to 16 fraction bits).</summary>
    public static readonly FixFloat World_Per_Unit = WorldUnits.World_Per_Unit;

    /// <summary>The same length as a float (655 / 65536), for renderers and screens.</summary>
    public static readonly float World_Per_Unit_f = World_Per_Unit;

    /// <summary>The scale (x, y, 1) that draws a sprite one classic body wide: the body diameter over the sprite's size in world units.</summary>
    public static Vector3 getImageScale(Sprite sprite) => getImageScale(sprite.rect.width, sprite.rect.height);

    public static Vector3 getImageScale(float width, float height)
    {
        FixFloat diameter = OLGameConfig.default_body_radius * 2;
        return new Vector3(diameter / (width / Pixels_Per_Unit), diameter / (height / Pixels_Per_Unit), 1f);
    }
}
