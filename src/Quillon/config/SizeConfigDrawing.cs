using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace Quillon.Config;

/// <summary>The design-pixel scale as the renderers and screens take it: floats and sprite scales.</summary>
public static class SizeConfigDrawing
{
    private static readonly float worldPerUnit = SizeConfig.World_Per_Unit;

    extension(SizeConfig)
    {
        /// <summary>The world length of one design pixel as a float (655 / 65536).</summary>
        public static float World_Per_Unit_f => worldPerUnit;

        /// <summary>The scale (x, y, 1) that draws a sprite one classic body wide: the body diameter over the sprite's size in world units.</summary>
        public static Vector3 getImageScale(Sprite sprite) => SizeConfig.getImageScale(sprite.rect.width, sprite.rect.height);

        public static Vector3 getImageScale(float width, float height)
        {
            FixFloat diameter = OLGameConfig.default_body_radius * 2;
            return new Vector3(diameter / (width / SizeConfig.Pixels_Per_Unit), diameter / (height / SizeConfig.Pixels_Per_Unit), 1f);
        }
    }
}
