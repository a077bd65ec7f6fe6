namespace Quillon.Render;

/// <summary>Sorting-layer names and sorting orders of the classic modes' meshes (the 3D game has its own, <c>LayerUtils</c>).</summary>
public static class LayerUtil
{
    public const int food_order = 1;
    public const int wreck_order = 2;
    public const int box_order = 3;
    public const int big_box_order = 4;
    public const int boss_order = 5;
    public const int floater_order = 6;
    public const int shield_order = 4;
    public const int snake_order_floor = 5;
    public const int snake_order_normal = 6;
    public const int snake_order = 7;
    public const int speed_up_order = 8;
    public const int snake_blood_order = 9;
    public const int smog_order = 11;
    public const int frame_anim_order = 0;
    public const int nick_order = 0;
    public const int blood_order = 0;

    /// <summary>The sorting-layer name of a layer type; any value outside the table is "background".</summary>
    public static string GetSortingLayerName(LayerType layerType) => layerType switch
    {
        LayerType.Default => "Default",
        LayerType.Background => "background",
        LayerType.Food => "food",
        LayerType.Blood => "blood",
        LayerType.SnakeSelf => "snake_self",
        LayerType.NickName => "nick_name",
        LayerType.FrameAnim => "frame_anim",
        _ => "background",
    };

    public static string GetSortingLayerName(int layerType) => GetSortingLayerName((LayerType)layerType);
}
