using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>Placement helpers for pictures and boxes.</summary>
public static class RectTransformExtensions
{
    /// <summary>2048 / 946 as the nearest 32-bit float: wider screens are laid out by their height.</summary>
    public const float WideLimit = 2.1649048f;

    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>Centres the picture and sizes it to cover a canvas of 2048 wide or 946 high, keeping its sprite's proportions.</summary>
    public static void FullScreen(this RectTransform? rect)
    {
        if (rect == null || rect.GetComponent<Image>()?.sprite is not { } sprite || sprite.rect.height <= 0f)
        {
            return;
        }
        Vector2 size = FullScreenSize(Screen.width, Screen.height, sprite.rect.width / sprite.rect.height);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
    }

    public static Vector2 FullScreenSize(int screenWidth, int screenHeight, float aspect)
    {
        if ((float)screenWidth / screenHeight <= WideLimit)
        {
            float height = (float)(screenHeight * 2048) / screenWidth;
            return new Vector2(aspect * height, height);
        }
        float width = (float)(screenWidth * 946) / screenHeight;
        return new Vector2(width, width / aspect);
    }

    /// <summary>The rectangle in world space: its position is the top-left corner, so its height is negative or zero.</summary>
    public static Rect GetWorldRect(this RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        Vector3 topLeft = corners[1], bottomRight = corners[3];
        return new Rect(topLeft.x, topLeft.y, bottomRight.x - topLeft.x, bottomRight.y - topLeft.y);
    }
}
