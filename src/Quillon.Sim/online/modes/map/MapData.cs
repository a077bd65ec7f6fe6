/*
 * Describes one map by readonly id, name and shape, so entries of MapManager's shared table stay
 * fixed once built.
 */
namespace NGame.Map;

/// <summary>One map of the online modes.</summary>
public sealed class MapData
{
    public MapData(int mapId, string name, MapType mapType = MapType.Rect)
    {
        this.mapId = mapId;
        this.name = name;
        this.mapType = mapType;
    }

    public readonly int mapId;
    public readonly string name;
    public readonly MapType mapType;
}
