namespace Quillon.Render;

/// <summary>The movement record a scene object carries.</summary>
public sealed class MoveConfig
{
    public int speed = 200;
    public int change_dir_probability = 20;
}
