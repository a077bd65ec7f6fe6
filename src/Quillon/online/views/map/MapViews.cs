using LibBase.CDebug;
using NGame.Element.Map.View;
using Quillon.Engine;

namespace NGame.Map;

/// <summary>The loading of a map's view by id, as calls of <see cref="MapManager"/>.</summary>
public static class MapViews
{
    private const string TAG = "MapManager";

    private static readonly Color conquestWhiteBackground = new(0.45f, 0.11f, 0.11f, 0f);
    private static readonly Color conquestOceanBackground = new(0.1254902f, 0.2039216f, 0.3843138f, 0f);

    extension(MapManager)
    {
        /// <summary>Makes and loads the view of map <paramref name="id"/> at the render map size.</summary>
        public static GameObject LoadMap(int id, Vector3 size) => id switch
        {
            MapDef.ClassesId or MapDef.OceanId => Load(MapManager.MapPath, id == MapDef.ClassesId, size, null, null),
            MapDef.OlEndlessId => Load(MapManager.OEndlessMapPath, false, size, null, null),
            MapDef.TeamConquest => Load(MapManager.TeamConquestMapTheme, false, size, conquestWhiteBackground, conquestOceanBackground),
            _ => MapManager.LoadDefaultMap(size),
        };

        public static GameObject LoadDefaultMap(Vector3 size) => Load(MapManager.MapPath, true, size, null, null);
    }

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
