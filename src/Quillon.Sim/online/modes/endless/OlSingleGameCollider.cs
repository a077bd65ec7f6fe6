using NGame.PVE.Single;

namespace NGame.PVP.OlEndless;

/// <summary>The collider of the online endless element; built and behaving as the local endless one.</summary>
public sealed class OlSingleGameCollider : SingleGameCollider
{
    public OlSingleGameCollider(int mapId)
        : base(mapId)
    {
    }
}
