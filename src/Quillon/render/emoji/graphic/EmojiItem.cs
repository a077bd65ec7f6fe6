/*
 * Holds a position in the output text with one payload, an emoji string, an atlas rectangle or a
 * sprite, leaving the other two at their defaults.
 */
using Quillon.Engine;
using Quillon.Render.Emoji;

namespace CGraphic.Emoji;

/// <summary>An emoji replacement record of the graphic emoji input.</summary>
public sealed class EmojiItem : EmojiItemBase
{
    public EmojiItem(int position, string emojiText)
    {
        pos = position;
        emoji = emojiText;
    }

    public EmojiItem(int position, Rect rect)
    {
        pos = position;
        atlasRect = rect;
    }

    public EmojiItem(int position, Sprite picture)
    {
        pos = position;
        sprite = picture;
    }
}
