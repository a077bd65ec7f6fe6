using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>A text cut, without an ellipsis, to the longest start whose glyph advances fit <see cref="maxWidth"/> pixels.</summary>
public class SCAutoFitText : MonoBehaviour
{
    /// <summary>Pixels; 0 or less means no limit.</summary>
    public int maxWidth = 144;
    public Text? text;

    public Text? TextUI => text;

    public string Text
    {
        get => text != null ? text.text : string.Empty;
        set
        {
            if (text != null)
            {
                text.text = Fit(text, value, maxWidth);
            }
        }
    }

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Start() => Text = Text;

    /// <summary>The longest start of <paramref name="value"/> whose summed advances at the element's size and style stay within the width.</summary>
    public static string Fit(Text element, string? value, int width)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }
        if (width <= 0)
        {
            return value;
        }
        Font font = element.font ?? Font.Default;
        font.RequestCharactersInTexture(value, element.fontSize, element.fontStyle);
        int sum = 0;
        for (int i = 0; i < value.Length; i++)
        {
            int advance = font.GetCharacterInfo(value[i], out CharacterInfo info, element.fontSize, element.fontStyle) ? info.advance : 0;
            if (sum + advance > width)
            {
                return value[..i];
            }
            sum += advance;
        }
        return value;
    }
}
