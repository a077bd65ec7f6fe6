using Quillon.Engine;

namespace Quillon.Render.Emoji;

/// <summary>One emoji of a laid-out text: where its placeholder stands and which part of the atlas shows over it.</summary>
public abstract class EmojiItemBase
{
    /// <summary>The output text's length right after the placeholder was appended (the placeholder's index + 1).</summary>
    public int pos;

    public string emoji = string.Empty;

    /// <summary>The emoji's rectangle in the atlas, in normalised texture coordinates.</summary>
    public Rect atlasRect;

    public Sprite? sprite;
}
