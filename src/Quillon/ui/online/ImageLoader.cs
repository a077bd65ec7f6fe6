using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Online;

/// <summary>Puts downloaded textures into pictures: fitted into a box, at their own size, or as they come.</summary>
public static class ImageLoader
{
    private static bool zeroSizeReported;

    /// <summary>
    /// Fits the texture into a box of <paramref name="ViewWidth"/> x <paramref name="ViewHeight"/> keeping its
    /// proportions, in integer arithmetic, and shows it. A texture with no width or height fills the box as it is
    /// (logged once) instead of dividing by zero.
    /// </summary>
    public static void ShowImage(RawImage? picture, int ViewWidth, int ViewHeight, Texture? texture)
    {
        if (picture is null)
        {
            return;
        }
        int width = ViewWidth, height = ViewHeight;
        if (texture is null)
        {
            Debug.Log("[ShowImage] no texture to show");
        }
        else if (texture.width <= 0 || texture.height <= 0 || ViewWidth <= 0 || ViewHeight <= 0)
        {
            if (!zeroSizeReported)
            {
                zeroSizeReported = true;
                Debug.LogWarning("[ShowImage] a texture of " + texture.width + " x " + texture.height + " in a box of " + ViewWidth + " x " + ViewHeight + " is shown in the box as it is");
            }
        }
        else if (texture.width / texture.height < ViewWidth / ViewHeight)
        {
            width = ViewHeight * texture.width / texture.height;
        }
        else
        {
            height = ViewWidth * texture.height / texture.width;
        }
        SetSize(picture, width, height);
        picture.texture = texture;
    }

    /// <summary>Shows the texture at its own pixel size; without a texture it logs and does nothing.</summary>
    public static void LoadWrapperImage(RawImage? picture, Texture? texture)
    {
        if (texture is null)
        {
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[LoadWrapperImage] texture = {0}", texture is not null ? "True" : "False"));
            return;
        }
        if (picture is null)
        {
            return;
        }
        SetSize(picture, texture.width, texture.height);
        picture.texture = texture;
    }

    /// <summary>Only shows the texture.</summary>
    public static void LoadMatchImage(RawImage? picture, Texture? texture)
    {
        if (picture is not null)
        {
            picture.texture = texture;
        }
    }

    private static void SetSize(RawImage picture, int width, int height)
    {
        RectTransform rt = picture.rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }
}
