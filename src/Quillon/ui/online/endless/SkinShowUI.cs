using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;

namespace NGame.UI.SkinShow;

/// <summary>The picture of a skin for the lobby's player stages and the over screen: the catalogue's picture, or the built-in default.</summary>
public sealed class SkinShowUI : MonoBehaviour
{
    public const string DefaultSkinPath = "Internal/Skin/skin_img_default";

    private int requested = int.MinValue;

    public RawImage? m_skinImg;

    public int SkinId => requested;

    public void SetSkin(int skinId)
    {
        requested = skinId;
        SkinConfig? config = SnakeInfoManager.Instance.GetConfig(skinId);
        if (config == null || string.IsNullOrEmpty(config.imgurl))
        {
            Show(Resources.Load<Texture2D>(DefaultSkinPath));
            return;
        }
        // Only web addresses go out, through the picture cache with its size and time limits.
        TextureHelper.GetTexture(config.imgurl, texture =>
        {
            if (this && requested == skinId)
            {
                Show(texture ?? Resources.Load<Texture2D>(DefaultSkinPath));
            }
        });
    }

    private void Show(Texture2D? texture)
    {
        if (m_skinImg != null)
        {
            m_skinImg.texture = texture;
        }
    }
}
