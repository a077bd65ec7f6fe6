using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>Size (design pixels) and atlas name of a drawn classic field item.</summary>
public class SpriteConfig
{
    public int w = 100;
    public int h = 100;
    public string sprite_name = string.Empty;

    /// <summary>The width in world units.</summary>
    public FixFloat GetW() => w * SizeConfig.World_Per_Unit;

    /// <summary>The height in world units.</summary>
    public FixFloat GetH() => h * SizeConfig.World_Per_Unit;

    public static SpriteConfig CreateDefaultSprite() => new() { w = 70, h = 70, sprite_name = "ol_prop_magnet_icon" };
}
