using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace NGame.Element.KillStyle;

/// <summary>The drawing member of the kill-style wreck: the styles' textures for a multi-texture material.</summary>
public static class MultiKsRenderDrawing
{
    private static readonly List<string> m_renderData = new();

    extension(MultiKsRender render)
    {
        /// <summary>Hands every style's current texture to the food renderer's multi-texture material (not called in the match).</summary>
        public void DoRender()
        {
            m_renderData.Clear();
            foreach (int id in render.KsCol)
            {
                m_renderData.Add(render.GetKsData(id).GetRenderTexture());
            }
            MultiRender? target = RenderManager.Get(RenderManager.FoodKey).MutRender;
            if (target is null)
            {
                return;
            }
            var textures = new Texture?[m_renderData.Count];
            for (int i = 0; i < textures.Length; i++)
            {
                textures[i] = GameResCacheLoader.GetResTexture(m_renderData[i]);
            }
            target.SetTextures(textures);
        }
    }
}
