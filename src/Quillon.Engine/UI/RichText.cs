namespace Quillon.Engine.UI;

/// <summary>
/// The rich-text subset the screens use: &lt;color=#RRGGBB&gt; (also #RRGGBBAA and quoted), &lt;b&gt;, &lt;i&gt; and
/// &lt;size=N&gt;, each closed by its end tag. A tag without its partner, or one of another name, is text.
/// </summary>
public static class RichText
{
    /// <summary>Smallest and largest pixel size a size tag may ask for; text from outside can hold any number.</summary>
    public const int MinTagSize = 4;
    public const int MaxTagSize = 128;

    /// <summary>
    /// The text with every "&lt;" made inert, so that text from outside (a player's name) shows as written when it is
    /// put into rich text: a zero-width joiner after it keeps it from opening a tag.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<'))
        {
            return text ?? string.Empty;
        }
        return text.Replace("<", "<\u200B", StringComparison.Ordinal);
    }

    /// <summary>Finds the tags of a text and pairs them; unpaired ones stay text.</summary>
    internal static void FindTags(string text, List<RichTextTag> tags, List<int> stack)
    {
        tags.Clear();
        stack.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<')
            {
                continue;
            }
            if (TryParse(text, i, out RichTextTag tag))
            {
                if (!tag.closing)
                {
                    stack.Add(tags.Count);
                }
                else if (stack.Count > 0 && tags[stack[^1]].kind == tag.kind)
                {
                    RichTextTag open = tags[stack[^1]];
                    open.paired = true;
                    tags[stack[^1]] = open;
                    stack.RemoveAt(stack.Count - 1);
                    tag.paired = true;
                }
                tags.Add(tag);
                i += tag.length - 1;
            }
        }
        stack.Clear();
    }

    private static bool TryParse(string s, int at, out RichTextTag tag)
    {
        tag = default;
        int close = s.IndexOf('>', at + 1);
        if (close < 0 || close - at > 40)
        {
            return false;
        }
        ReadOnlySpan<char> body = s.AsSpan(at + 1, close - at - 1);
        tag.start = at;
        tag.length = close - at + 1;
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..];
        }
        tag.closing = closing;
        if (body.SequenceEqual("b"))
        {
            tag.kind = RichTextTag.Bold;
            return true;
        }
        if (body.SequenceEqual("i"))
        {
            tag.kind = RichTextTag.Italic;
            return true;
        }
        if (closing)
        {
            if (body.SequenceEqual("color"))
            {
                tag.kind = RichTextTag.Colour;
                return true;
            }
            if (body.SequenceEqual("size"))
            {
                tag.kind = RichTextTag.Size;
                return true;
            }
            return false;
        }
        if (body.StartsWith("color="))
        {
            ReadOnlySpan<char> value = body["color=".Length..];
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }
            if (!TryColour(value, out Color32 colour))
            {
                return false;
            }
            tag.kind = RichTextTag.Colour;
            tag.colour = colour;
            return true;
        }
        if (body.StartsWith("size="))
        {
            if (!int.TryParse(body["size=".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int size))
            {
                return false;
            }
            tag.kind = RichTextTag.Size;
            tag.size = Math.Clamp(size, MinTagSize, MaxTagSize);
            return true;
        }
        return false;
    }

    private static bool TryColour(ReadOnlySpan<char> value, out Color32 colour)
    {
        colour = default;
        if (value.Length is not (7 or 9) || value[0] != '#')
        {
            return false;
        }
        if (!uint.TryParse(value[1..], System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (value.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }
        colour = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
