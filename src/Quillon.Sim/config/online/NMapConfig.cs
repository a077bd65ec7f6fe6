namespace NGame.Config;

/// <summary>Arena size in map units.</summary>
public class NMapConfig
{
    public int map_width = 4400;
    public int map_height = 4400;
}
