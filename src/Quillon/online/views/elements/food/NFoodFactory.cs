using Quillon.Render;

namespace NGame.Element.Food;

/// <summary>The food factory's renderer: the batched food mesh its pieces are drawn into.</summary>
public sealed partial class NFoodFactory
{
    private IRenderMesh? m_gameRender;

    partial void AttachRenderer()
    {
        m_gameRender = RenderManager.Get(RenderManager.FoodKey);
    }

    partial void DetachRenderer() => m_gameRender = null;
}
