using Quillon.Classic;

namespace NGame.Element.KillStyle;

/// <summary>The drawing member of a kill style's wreck: the picture its style shows now.</summary>
public static class KsNodeDrawing
{
    extension(KsNode node)
    {
        public string GetRenderTexture() => KillEffectInfoManager.GetKillEffectModel(node.KsId).CurrentTexture;
    }
}
