namespace NGame.Map;

/// <summary>The table of the online maps; the loading of a map's view by id is in <c>MapViews</c>, beside the views.</summary>
public static class MapManager
{
    public const string MapPath = "Game/Prefabs/Map/VMapTheme";
    public const string OEndlessMapPath = "Game/Prefabs/Map/VOEndlessMap";
    public const string TeamConquestMapTheme = "Game/Prefabs/Map/VTeamConquestMapTheme";

    private static readonly List<MapData> maps = new()
    {
        new MapData(MapDef.ClassesId, "团战经典"),
        new MapData(MapDef.OceanId, "星辰大海"),
        new MapData(MapDef.OlEndlessId, "多人无尽"),
        new MapData(MapDef.TeamConquest, "团战争霸赛"),
    };

    public static IReadOnlyList<MapData> Maps => maps;

    /// <summary>The map with <paramref name="id"/>, or the first map of the table when there is none.</summary>
    public static MapData Find(int id)
    {
        foreach (MapData map in maps)
        {
            if (map.mapId == id)
            {
                return map;
            }
        }
        return maps[0];
    }
}
