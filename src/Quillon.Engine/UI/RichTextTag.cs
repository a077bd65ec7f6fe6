namespace Quillon.Engine.UI;

/// <summary>One tag of rich text: where it lies in the text, what it sets and whether it pairs with its partner.</summary>
internal struct RichTextTag
{
    public const int Bold = 1;
    public const int Italic = 2;
    public const int Colour = 3;
    public const int Size = 4;

    public int start;
    public int length;
    public int kind;
    public bool closing;
    public Color32 colour;
    public int size;
    public bool paired;
}
