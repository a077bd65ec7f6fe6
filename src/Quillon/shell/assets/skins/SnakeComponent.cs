using Quillon.Render;

namespace Quillon.Classic;

/// <summary>A snake's skin reference: the head skin id its look is built from (drawing only).</summary>
public sealed class SnakeComponent : ISnakeSkin
{
    public SnakeComponent(int headId)
    {
        HeadId = headId;
    }

    public int HeadId { get; }

    /// <summary>The catalogue entry of the head skin, the default skin while it is not available.</summary>
    public SnakeInfoModel GetHeadSkin() => SnakeInfoManager.Instance.GetSnakeInfoModel(HeadId);

    public int GetAppearSkinId() => HeadId;
}
