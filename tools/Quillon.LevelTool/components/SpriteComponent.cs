using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>
/// The sprite size and name the export gives the food, prop or box of its object, and the sprite the authoring
/// scene shows it with.
/// </summary>
public sealed class SpriteComponent : MonoBehaviour
{
    public SpriteConfig spriteConfig = new();
    public Sprite? sprite;

    /// <summary>
    /// Shows <see cref="sprite"/> on the object's sprite renderer and stretches the object so the sprite covers
    /// <c>w</c> x <c>h</c>: the local scale becomes (w / sprite width, h / sprite height, 1), in the sprite's pixels.
    /// </summary>
    public void Refresh()
    {
        if (gameObject.GetComponent<SpriteRenderer>() is { } shown)
        {
            shown.sprite = sprite;
        }
        if (sprite is null)
        {
            return;
        }
        Rect pixels = sprite.rect;
        if (pixels.width <= 0f || pixels.height <= 0f)
        {
            Debug.LogError("sprite \"" + sprite.name + "\" has an empty rectangle; the object keeps its scale");
            return;
        }
        transform.localScale = new Vector3(spriteConfig.w / pixels.width, spriteConfig.h / pixels.height, 1f);
    }
}
