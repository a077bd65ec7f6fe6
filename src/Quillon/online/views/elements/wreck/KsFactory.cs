using Quillon.Framework;
using Quillon.Render;

namespace NGame.Element.KillStyle;

/// <summary>The wreck factory's renderer: the batched food mesh and the wreck pictures on its sheet.</summary>
public sealed partial class KsFactory
{
    private IRenderMesh? m_gameRender;

    partial void AttachRenderer()
    {
        m_gameRender = RenderManager.Get(RenderManager.FoodKey);
        defaultWreckFrames = GameManager.Instance.TexturePacker?.GetPackGroup(PackGroup.Wreck) ?? Array.Empty<int>();
    }

    partial void DetachRenderer() => m_gameRender = null;

    partial void KeepRenderHeadroom(int items) => m_gameRender?.KeepHeadroom(items);
}
