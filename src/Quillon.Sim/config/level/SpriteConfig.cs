namespace Quillon.Config.Level;

/// <summary>Size (design pixels) and atlas name of a drawn classic field item.</summary>
public class SpriteConfig
{
    public int w = 100;
    public int h = 100;
    public string sprite_name = string.Empty;
}
