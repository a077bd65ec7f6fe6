using Quillon.Engine;
using Quillon.Render;

namespace Game.Map;

/// <summary>
/// The objects a classic map scene holds under the snakes, built in code: the themed floor, the border frame with
/// the screen mask, and the drifting background. Built after the match loader woke, so the drifting background
/// joins that match's factory list.
/// </summary>
public static class ClassicMapScene
{
    public const string RootName = "ClassicMap";
    public const string TiledShader = "Sprites/Tiled";
    public const string DriftShader = "Custom/SmogMapBg";
    public const int FloorOrder = 0;
    public const int DriftOrder = 1;
    public const int BorderOrder = 2;
    public const int ScreenMaskOrder = LayerUtil.smog_order + 1;

    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        root.SetActive(false);
        SCMapBg floor = Sprite(root.transform, "bg", null, LayerType.Background, FloorOrder, TiledShader).gameObject.AddComponent<SCMapBg>();
        floor.spriteRenderer = floor.GetComponent<SpriteRenderer>();

        SpriteRenderer driftRenderer = Sprite(root.transform, "smog_map_bg", ClassicMapArt.Drift, LayerType.Background, DriftOrder, DriftShader);
        driftRenderer.gameObject.AddComponent<SCSmogMapBg>();

        var maskObject = new GameObject("mask");
        maskObject.transform.SetParent(root.transform, false);
        SCMapMask mask = maskObject.AddComponent<SCMapMask>();
        // The side strips are the same strip stood upright: their length runs along their own x.
        mask.borderLeft = Strip(maskObject.transform, "border_left", 90f);
        mask.borderRight = Strip(maskObject.transform, "border_right", 90f);
        mask.borderTop = Strip(maskObject.transform, "border_top", 0f);
        mask.borderBottom = Strip(maskObject.transform, "border_bottom", 0f);
        mask.screenMask = Sprite(maskObject.transform, "screen_mask", ClassicMapArt.ScreenMask, LayerType.SnakeSelf, ScreenMaskOrder, null).gameObject;

        SCMapTheme theme = root.AddComponent<SCMapTheme>();
        theme.whiteMap = ClassicMapArt.WhiteMap;
        theme.oceansMap = ClassicMapArt.OceansMap;
        theme._mapBg = floor;
        theme._mapMask = maskObject;
        root.SetActive(true);
        return root;
    }

    private static GameObject Strip(Transform parent, string name, float degrees)
    {
        SpriteRenderer strip = Sprite(parent, name, ClassicMapArt.Border, LayerType.Background, BorderOrder, null);
        strip.transform.localRotation = Quaternion.Euler(0f, 0f, degrees);
        return strip.gameObject;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite? sprite, LayerType layer, int order, string? shaderName)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = LayerUtil.GetSortingLayerName(layer);
        renderer.sortingOrder = order;
        if (shaderName != null && Shader.Find(shaderName) is { } shader)
        {
            renderer.sharedMaterial = new Material(shader) { name = name };
        }
        return renderer;
    }
}
