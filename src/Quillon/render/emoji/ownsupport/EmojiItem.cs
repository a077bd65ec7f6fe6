using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Render.Emoji;

namespace OwnSupportLib.Emoji;

/// <summary>A pooled emoji replacement record of the framework emoji component (take it from the reference pool, give it back after use).</summary>
public sealed class EmojiItem : EmojiItemBase, IReference
{
    public EmojiItem Init(int position, string emojiText)
    {
        pos = position;
        emoji = emojiText;
        return this;
    }

    public EmojiItem Init(int position, Rect rect)
    {
        pos = position;
        atlasRect = rect;
        return this;
    }

    public EmojiItem Init(int position, Sprite picture)
    {
        pos = position;
        sprite = picture;
        return this;
    }

    public void Clear()
    {
        sprite = null;
        atlasRect = default;
        pos = 0;
        emoji = string.Empty;
    }
}
