namespace DataModel.Def;

/// <summary>Sorting-layer names of the 3D game (the classic modes have their own, <c>LayerUtil</c>).</summary>
public static class LayerUtils
{
    public static string GetSortingLayerName(QLNLayerType layerType) => layerType switch
    {
        QLNLayerType.Default => "Default",
        QLNLayerType.Food => "Food",
        QLNLayerType.Blood => "Blood",
        QLNLayerType.Snake => "Snake",
        QLNLayerType.NickName => "NickName",
        QLNLayerType.FrameAnim => "FrameAnim",
        _ => "Background",
    };
}
