/*
 * Paints a table of small pictures into a square sheet, left to right and top to bottom, and
 * writes one text line per picture saying where it landed. Generate walks the Emoji table once,
 * and the table index alone decides the slot, so the sheet and the text agree because both come
 * from the same loop pass. The painters in the table are delegates, so nothing is drawn until
 * Generate calls them. Faced and Number are helpers: one adds a detail to a finished face, the
 * other formats coordinates. The finished sheet and text are then handed to the ArtSet twice,
 * under two sets of paths.
 */
using System.Globalization;
using System.Text;
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The emoji atlas and its info text, in both places the game loads them from. An info line is
/// "code x y width height": the code points in hexadecimal joined by "-", then the emoji's rectangle
/// in the atlas in texture coordinates (0 to 1, origin at the bottom-left corner, as UV rectangles are).
/// </summary>
public sealed class EmojiFamily : IArtFamily
{
    /// <summary>
    /// AtlasSize has to stay a multiple of Cell. 256 / 32 gives 8 cells a row and 8 rows, so 64
    /// slots, of which the table's 49 entries fill six rows and one cell of the seventh. An entry
    /// past the 64th would get a y of 256 or more, below the canvas, and a negative bottom edge in
    /// the info text.
    /// </summary>
    public const int Cell = 32;
    public const int AtlasSize = 256;

    /// <summary>The emoji: code, and how to paint it.</summary>
    public static readonly (string Code, Func<Canvas> Paint)[] Emoji =
    [
        ("1F600", () => EmojiPainter.Face(Cell, "dot", "grin")),
        ("1F601", () => EmojiPainter.Face(Cell, "happy", "grin")),
        ("1F602", () => Faced(EmojiPainter.Face(Cell, "happy", "open"), "tears")),
        ("1F603", () => EmojiPainter.Face(Cell, "wide", "grin")),
        ("1F604", () => EmojiPainter.Face(Cell, "happy", "open")),
        ("1F605", () => Faced(EmojiPainter.Face(Cell, "happy", "grin"), "sweat")),
        ("1F606", () => EmojiPainter.Face(Cell, "x", "open")),
        ("1F609", () => EmojiPainter.Face(Cell, "wink", "smile")),
        ("1F60A", () => Faced(EmojiPainter.Face(Cell, "happy", "smile"), "blush")),
        ("1F60D", () => EmojiPainter.Face(Cell, "heart", "grin")),
        ("1F60E", () => EmojiPainter.Face(Cell, "shades", "smile")),
        ("1F610", () => EmojiPainter.Face(Cell, "dot", "flat")),
        ("1F612", () => EmojiPainter.Face(Cell, "roll", "frown")),
        ("1F614", () => EmojiPainter.Face(Cell, "closed", "frown")),
        ("1F618", () => Faced(EmojiPainter.Face(Cell, "wink", "kiss"), "blush")),
        ("1F61C", () => EmojiPainter.Face(Cell, "wink", "tongue")),
        ("1F620", () => EmojiPainter.Face(Cell, "angry", "frown", Rgba.Hex("#FF8A5C"))),
        ("1F622", () => Faced(EmojiPainter.Face(Cell, "sad", "frown"), "tears")),
        ("1F62D", () => Faced(EmojiPainter.Face(Cell, "closed", "open"), "tears")),
        ("1F631", () => EmojiPainter.Face(Cell, "wide", "o", Rgba.Hex("#CFE3FF"))),
        ("1F633", () => Faced(EmojiPainter.Face(Cell, "wide", "flat"), "blush")),
        ("1F634", () => Faced(EmojiPainter.Face(Cell, "closed", "o"), "sleep")),
        ("1F642", () => EmojiPainter.Face(Cell, "dot", "smile")),
        ("1F644", () => EmojiPainter.Face(Cell, "roll", "flat")),
        ("1F616", () => EmojiPainter.Face(Cell, "x", "wavy")),
        ("263A", () => Faced(EmojiPainter.Face(Cell, "dot", "smile"), "blush")),
        ("2639", () => EmojiPainter.Face(Cell, "dot", "frown")),
        ("2764", () => EmojiPainter.Symbol(Cell, "heart", Palette.TeamRed)),
        ("1F525", () => EmojiPainter.Symbol(Cell, "flame", Rgba.Hex("#FF8A3D"))),
        ("2B50", () => EmojiPainter.Symbol(Cell, "star", Rgba.Hex("#FFCC4D"))),
        ("26A1", () => EmojiPainter.Symbol(Cell, "bolt", Rgba.Hex("#FFCC4D"))),
        ("1F381", () => EmojiPainter.Symbol(Cell, "gift", Rgba.Hex("#EF5DA8"))),
        ("1F34E", () => EmojiPainter.Symbol(Cell, "apple", Palette.TeamRed)),
        ("1F48E", () => EmojiPainter.Symbol(Cell, "gem", Rgba.Hex("#4FD1FF"))),
        ("1F451", () => EmojiPainter.Symbol(Cell, "crown", Rgba.Hex("#FFCC4D"))),
        ("1F3C6", () => EmojiPainter.Symbol(Cell, "medal1", Rgba.Hex("#FFCC4D"))),
        ("1F480", () => EmojiPainter.Symbol(Cell, "skull", Palette.Paper)),
        ("1F4A3", () => EmojiPainter.Symbol(Cell, "bomb", Palette.Ink)),
        ("1F440", () => EmojiPainter.Symbol(Cell, "eye", Rgba.Hex("#5DADEC"))),
        ("1F44D", () => EmojiPainter.Symbol(Cell, "check", Rgba.Hex("#43A047"))),
        ("1F40D", () => EmojiPainter.Snake(Cell)),
        ("1F6E1", () => EmojiPainter.Symbol(Cell, "shield", Rgba.Hex("#4FB3E8"))),
        ("1F3AF", () => EmojiPainter.Symbol(Cell, "target", Palette.TeamRed)),
        ("1F4B0", () => EmojiPainter.Symbol(Cell, "coin", Rgba.Hex("#FFCC4D"))),
        ("1F36C", () => EmojiPainter.Symbol(Cell, "candy", Rgba.Hex("#EF5DA8"))),
        ("2744", () => EmojiPainter.Symbol(Cell, "snowflake", Rgba.Hex("#8FD3FF"))),
        ("1F1E8-1F1F3", () => EmojiPainter.Flag(Cell, false)),
        ("0023-20E3", () => EmojiPainter.Key(Cell, "#")),
        ("1F3F3-FE0F-200D-1F308", () => EmojiPainter.Flag(Cell, true)),
    ];

    /// <summary>
    /// Table order is slot order: inserting an entry in the middle moves the later ones, which does
    /// no harm as long as picture and text are written together from the same run.
    /// </summary>
    public void Generate(ArtSet set)
    {
        var atlas = new Canvas(AtlasSize, AtlasSize);
        var info = new StringBuilder();
        int perRow = AtlasSize / Cell;
        for (int i = 0; i < Emoji.Length; i++)
        {
            // The remainder picks the column and the whole quotient picks the row, both in pixels
            // from the top-left corner. Index 10 ("1F60E") gives x = 2 * 32 = 64 and y = 1 * 32 =
            // 32.
            int x = i % perRow * Cell;
            int y = i / perRow * Cell;
            atlas.Blit(Emoji[i].Paint(), x, y);
            // Pixel rows count down from the top but the text counts up from the bottom, so the
            // cell's lower edge is AtlasSize - y - Cell. For index 10 that is (256 - 32 - 32) /
            // 256 = 0.75, and the line reads "1F60E 0.25 0.75 0.125 0.125". The cast to double
            // comes before the division, since whole-number division would turn these fractions
            // into 0.
            info.Append(Emoji[i].Code).Append(' ')
                .Append(Number((double)x / AtlasSize)).Append(' ')
                .Append(Number((double)(AtlasSize - y - Cell) / AtlasSize)).Append(' ')
                .Append(Number((double)Cell / AtlasSize)).Append(' ')
                .Append(Number((double)Cell / AtlasSize)).Append('\n');
        }
        string text = info.ToString();
        // Both locations get the same canvas and the same string, so a change to the layout
        // reaches both at once. Updating one pair alone would leave rectangles that no longer fit
        // their picture.
        set.Picture("Assets/LocalResources/UI/Emoji/Emoji.png", atlas, "emoji-atlas");
        set.Text("Assets/LocalResources/UI/Emoji/EmojiInfo.txt", ".txt", text, "emoji-info");
        set.Picture("Internal/Image/Emoji/Emoji", atlas, "emoji-atlas");
        set.Text("Internal/Image/Emoji/EmojiInfo", ".txt", text, "emoji-info");
    }

    /// <summary>
    /// Draws the extra onto the canvas it was given and returns that same canvas, which lets a
    /// table entry stay a single expression. The face must be a freshly painted one, because it is
    /// changed in place.
    /// </summary>
    private static Canvas Faced(Canvas face, string extra)
    {
        EmojiPainter.Extra(face, extra);
        return face;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a "." on machines whose locale uses a comma.
    /// Trailing zeros are dropped, so 0 is written "0" and 0.5 is "0.5"; cell edges are multiples
    /// of 0.125 and fit in the six decimals without rounding.
    /// </summary>
    private static string Number(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);
}
