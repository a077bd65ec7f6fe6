using LibBase.CDebug;
using NGame.Element.Map.View;
using Quillon.Engine;

namespace NGame.Map;

/// <summary>The table of the online maps and the loading of a map's view by id.</summary>
public static class MapManager
{
    public const string MapPath = "Game/Prefabs/Map/VMapTheme";
    public const string OEndlessMapPath = "Game/Prefabs/Map/VOEndlessMap";
    public const string TeamConquestMapTheme = "Game/Prefabs/Map/VTeamConquestMapTheme";

    private const string TAG = "MapManager";

    private static readonly Color ConquestWhiteBackground = new(0.45f, 0.11f, 0.11f, 0f);
    private static readonly Color ConquestOceanBackground = new(0.1254902f, 0.2039216f, 0.3843138f, 0f);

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

    /// <summary>Makes and loads the view of map <paramref name="id"/> at the render map size.</summary>
    public static GameObject LoadMap(int id, Vector3 size) => id switch
    {
        MapDef.ClassesId or MapDef.OceanId => Load(MapPath, id == MapDef.ClassesId, size, null, null),
        MapDef.OlEndlessId => Load(OEndlessMapPath, false, size, null, null),
        MapDef.TeamConquest => Load(TeamConquestMapTheme, false, size, ConquestWhiteBackground, ConquestOceanBackground),
        _ => LoadDefaultMap(size),
    };

    public static GameObject LoadDefaultMap(Vector3 size) => Load(MapPath, true, size, null, null);

    // The map views are registered on first use; without a view the map is a bare object: the match still needs its root transform.
    private static GameObject Load(string path, bool white, Vector3 size, Color? whiteBackground, Color? oceanBackground)
    {
        MapViewTemplates.EnsureRegistered();
        GameObject? mapObj = Templates.Contains(path) ? Templates.Instantiate(path) : null;
        if (mapObj == null)
        {
            Log.W(TAG, "no map view template at " + path + "; the map has no view");
            return new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        }
        mapObj.GetComponent<IMapView>()?.LoadMap(white, size, whiteBackground, oceanBackground);
        return mapObj;
    }
}
