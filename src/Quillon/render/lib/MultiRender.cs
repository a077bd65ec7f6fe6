using DataModel.Def;
using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>The sprite library's mesh component: the field-item mesh component, sorted by the 3D game's layer types.</summary>
public sealed class MultiRender : Quillon.Render.MultiRender
{
    public new static MultiRender Create()
    {
        var go = new GameObject("MultiRender");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<MultiRender>();
    }

    public void SetSortingOrder(QLNLayerType layerType, int order) => SetSortingOrder(LayerUtils.GetSortingLayerName(layerType), order);
}
