using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;

namespace Quillon.UI;

/// <summary>
/// The address a picture asked for last: the default shows at once, and an answer is put in only while its address
/// is still the one asked for last and the picture still exists, so a later request always wins over an earlier answer.
/// Addresses go through the texture cache, which fetches only http(s) within its size limits.
/// </summary>
internal sealed class LatestPicture
{
    public string Tag { get; private set; } = string.Empty;

    public void Show(RawImage? image, Texture? fallback)
    {
        Tag = string.Empty;
        if (image != null)
        {
            image.texture = fallback;
        }
    }

    public void Request(RawImage? image, Texture2D? fallback, string? url)
    {
        if (image == null)
        {
            return;
        }
        image.texture = fallback;
        string asked = url ?? string.Empty;
        Tag = asked;
        TextureHelper.GetTexture(url, fallback, texture =>
        {
            if (image != null && Tag == asked)
            {
                image.texture = texture;
            }
        });
    }
}
