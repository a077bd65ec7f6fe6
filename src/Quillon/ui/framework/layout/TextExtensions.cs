using Quillon.Engine.UI;
using CGraphic.Emoji;
using Quillon.Engine;

namespace Quillon.UI;

/// <summary>Writes a text that ends with "…" when it does not fit its box.</summary>
public static class TextExtensions
{
    public const string Ellipsis = "…";

    // One generator for every measurement: laying out is per call, the generator's buffers are reused.
    private static readonly TextGenerator generator = new();

    public static void SetTextWithEllipsis(this Text? textComponent, string? value, bool hasEmoji = false)
    {
        if (textComponent == null)
        {
            return;
        }
        if (string.IsNullOrEmpty(value))
        {
            textComponent.text = string.Empty;
            return;
        }
        if (hasEmoji)
        {
            EmojiInputer.GetInstance().SetTextThatHasEmoji(textComponent, value);
            return;
        }
        Rect box = textComponent.rectTransform.rect;
        generator.Populate(value, textComponent.GetGenerationSettings(new Vector2(box.width, box.height)));
        int fits = generator.characterCountVisible;
        textComponent.text = fits > 1 && fits < value.Length ? value[..(fits - 1)] + Ellipsis : value;
    }

    /// <summary>
    /// A text that may carry emoji (a nickname, or a line with one in it): set at once, then handed to the emoji
    /// setter, which places the emoji pictures when it can and otherwise leaves the text as set.
    /// </summary>
    public static void SetTextThatHasEmoji(this Text? textComponent, string? value)
    {
        if (textComponent == null)
        {
            return;
        }
        textComponent.text = value ?? string.Empty;
        EmojiInputer.GetInstance().SetTextThatHasEmoji(textComponent, value);
    }
}
