namespace Quillon.Config.Level;

/// <summary>Drift of a moving classic field item: speed in design pixels per second and the turn chance in thousandths.</summary>
public class MoveConfig
{
    public int speed = 200;
    public int change_dir_probability = 20;
}
