/*
 * Registers builders for the three map views under the MapManager paths that MapViews.Load
 * instantiates. Each builder assembles the background and mask objects, then puts the IMapView
 * component on the root, where Load looks for it, and wires the parts into its fields. Whatever
 * depends on the map's size, such as the border places and the background scale, is left to that
 * component's LoadMap. The pictures come from the shared cache in MapViewArt.
 */
using NGame.Map;
using Quillon.Engine;

namespace NGame.Element.Map.View;

/// <summary>
/// The object templates of the three map views, built in code: a template a scene has registered itself is kept.
/// Each view is a background, the four borders and the screen mask under one root object.
/// </summary>
public static class MapViewTemplates
{
    public const string MapLayer = "Default";
    /// <summary>
    /// Lower orders draw first: background -20, borders -10, the conquest mask picture -9. The
    /// views give the screen mask -4, -1 or 3, so it stays above them all.
    /// </summary>
    public const int BackgroundOrder = -20;
    public const int BorderOrder = -10;
    public const string TiledShader = "Sprites/Tiled";

    /// <summary>
    /// GameMap.LoadMap and MapViews.Load both call this on every load; paths already registered are
    /// skipped, so repeating it changes nothing.
    /// </summary>
    public static void EnsureRegistered()
    {
        RegisterIfMissing(MapManager.MapPath, BuildTheme);
        RegisterIfMissing(MapManager.OEndlessMapPath, BuildOnlineEndless);
        RegisterIfMissing(MapManager.TeamConquestMapTheme, BuildConquest);
    }

    private static void RegisterIfMissing(string path, Func<GameObject> builder)
    {
        if (!Templates.Contains(path))
        {
            Templates.Register(path, builder);
        }
    }

    private static GameObject BuildTheme()
    {
        var root = new GameObject("VMapTheme");
        VMapBg background = AddBackground(root.transform);
        VMapMask mask = AddMask(root.transform);
        VMapTheme theme = root.AddComponent<VMapTheme>();
        theme.m_mapBg = background;
        theme.m_mapMask = mask;
        // Both pictures are supplied because the theme is picked only at load time, when
        // ApplyTheme chooses one of them.
        theme.whiteMap = MapViewArt.WhiteTile;
        theme.oceansMap = MapViewArt.OceanTile;
        return root;
    }

    private static GameObject BuildOnlineEndless()
    {
        var root = new GameObject("VOEndlessMap");
        var bgObject = new GameObject("bg");
        bgObject.transform.SetParent(root.transform, false);
        // This view has a bare renderer without VMapBg, so its picture is stretched once over the
        // map and not tiled: a 6400-unit side scales the 64-unit tile by 100.
        SpriteRenderer bg = bgObject.AddComponent<SpriteRenderer>();
        bg.sprite = MapViewArt.OceanTile;
        bg.sortingLayerName = MapLayer;
        bg.sortingOrder = BackgroundOrder;
        VMapMask mask = AddMask(root.transform);
        VOEndlessMap map = root.AddComponent<VOEndlessMap>();
        map.m_bgTransform = bg;
        map.m_mapMask = mask;
        // Despite its name this is the screen mask's picture: Load hands it to VMapMask.InitMap,
        // which puts it on the mask image.
        map.m_mapBg = MapViewArt.Mask;
        return root;
    }

    private static GameObject BuildConquest()
    {
        var root = new GameObject("VTeamConquestMapTheme");
        VMapBg background = AddBackground(root.transform);
        VMapMask mask = AddMask(root.transform);
        // A second mask picture, kept outside the VMapMask object so that it stays visible when
        // the white theme switches that object off. VTeamConquestMapTheme refits it to the camera
        // in LateUpdate.
        var maskObject = new GameObject("map_mask");
        maskObject.transform.SetParent(root.transform, false);
        SpriteRenderer maskRenderer = maskObject.AddComponent<SpriteRenderer>();
        maskRenderer.sprite = MapViewArt.Mask;
        maskRenderer.sortingLayerName = MapLayer;
        maskRenderer.sortingOrder = BorderOrder + 1;
        VTeamConquestMapTheme theme = root.AddComponent<VTeamConquestMapTheme>();
        theme.m_mapBg = background;
        theme.m_mapMask = mask;
        theme.whiteMap = MapViewArt.WhiteTile;
        theme.oceansMap = MapViewArt.OceanTile;
        theme.mapMaskSpriteRenderer = maskRenderer;
        return root;
    }

    private static VMapBg AddBackground(Transform parent)
    {
        var bgObject = new GameObject("bg");
        bgObject.transform.SetParent(parent, false);
        // The renderer goes on before VMapBg, which looks it up in Awake; without one, InitMap
        // returns at once and no background is shown. The sprite is left unset here because
        // InitMap assigns it.
        SpriteRenderer renderer = bgObject.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = MapLayer;
        renderer.sortingOrder = BackgroundOrder;
        if (Shader.Find(TiledShader) is Shader tiled)
        {
            // A material of its own, since VMapBg.InitMap writes the tiling counts into it. If the
            // shader is not found, the renderer keeps the material it has.
            renderer.sharedMaterial = new Material(tiled) { name = "MapBackground" };
        }
        return bgObject.AddComponent<VMapBg>();
    }

    private static VMapMask AddMask(Transform parent)
    {
        var maskObject = new GameObject("mask");
        maskObject.transform.SetParent(parent, false);
        // The side borders are the same strip turned upright: their length runs along their own x.
        SpriteRenderer left = AddBorder(maskObject.transform, "border_left", 90f);
        SpriteRenderer right = AddBorder(maskObject.transform, "border_right", 90f);
        SpriteRenderer top = AddBorder(maskObject.transform, "border_top", 0f);
        SpriteRenderer bottom = AddBorder(maskObject.transform, "border_bottom", 0f);
        // The canvas and its image are separate objects because MatchMaskToCamera overwrites the
        // canvas's scale as the camera zooms; the image's own fit must sit on the child to survive
        // that.
        var canvasObject = new GameObject("mask_canvas");
        canvasObject.transform.SetParent(maskObject.transform, false);
        var imageObject = new GameObject("mask_image");
        imageObject.transform.SetParent(canvasObject.transform, false);
        SpriteRenderer image = imageObject.AddComponent<SpriteRenderer>();
        image.sprite = MapViewArt.Mask;
        image.sortingLayerName = MapLayer;
        VMapMask mask = maskObject.AddComponent<VMapMask>();
        Rect picture = MapViewArt.Mask.rect;
        // Stretches the 64 by 36 picture to the canvas's 1334 by 750 units, about 20.8 times each
        // way. InitMap may swap the sprite but does not redo this scale, so a replacement needs
        // the same pixel size.
        imageObject.transform.localScale = new Vector3(mask.maskCanvasSize.x / picture.width, mask.maskCanvasSize.y / picture.height, 1f);
        mask.borderLeft = left;
        mask.borderRight = right;
        mask.borderTop = top;
        mask.borderBottom = bottom;
        mask.maskCanvas = canvasObject.transform;
        mask.maskImage = image;
        return mask;
    }

    private static SpriteRenderer AddBorder(Transform parent, string name, float degrees)
    {
        var borderObject = new GameObject(name);
        borderObject.transform.SetParent(parent, false);
        borderObject.transform.localRotation = Quaternion.Euler(0f, 0f, degrees);
        SpriteRenderer renderer = borderObject.AddComponent<SpriteRenderer>();
        // All four borders must share one sprite height: VMapMask.InitMap reads it from the left
        // border alone and scales every strip by it, here 117 / 8 = 14.625.
        renderer.sprite = MapViewArt.Border;
        renderer.sortingLayerName = MapLayer;
        renderer.sortingOrder = BorderOrder;
        return renderer;
    }
}
