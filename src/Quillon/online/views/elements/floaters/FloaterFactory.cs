using Quillon.Render;

namespace NGame.Element.Floater;

/// <summary>The floater factory's renderer: floaters are drawn into the batched food mesh.</summary>
public sealed partial class FloaterFactory
{
    private IRenderMesh? m_gameRender;

    partial void AttachRenderer()
    {
        m_gameRender = RenderManager.Get(RenderManager.FoodKey);
    }

    partial void DetachRenderer() => m_gameRender = null;
}
