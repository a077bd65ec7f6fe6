using Quillon.Classic;

namespace Quillon.Render;

/// <summary>What a snake renderer needs of the snake it draws: the skin of its head and the skin id it shows.</summary>
public interface ISnakeSkin
{
    /// <summary>The catalogue entry of the head skin (never none: the catalogue falls back to the default skin).</summary>
    SnakeInfoModel GetHeadSkin();

    /// <summary>The skin id shown, for error reports and team-skin tests.</summary>
    int GetAppearSkinId();
}
