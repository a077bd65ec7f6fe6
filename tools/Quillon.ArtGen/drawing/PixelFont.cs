/*
 * Lays text out as a grid of square blocks and paints each '#' cell of a glyph onto a canvas as a
 * small rounded square. Measure, FitScale and Draw share one layout rule: a character advances six
 * columns, five for the glyph and one for the gap, with no gap counted after the last. A caller
 * can take a block size from FitScale and pass it to Draw, which centres the text with Measure.
 * Draw collects the blocks of the whole string before painting, so an unsupported character throws
 * while the canvas is still untouched.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>
/// A 5 × 7 block font (capitals, digits and a little punctuation) for the labels painted into
/// pictures: kill banners, titles, quality marks. Real text on screen uses the game's font.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Draw indexes each glyph by these two sizes, so an entry with fewer than seven rows or five
    /// columns would throw when it is drawn.
    /// </summary>
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>
    /// Keys must be upper case, because Draw looks up the upper-cased character. The space needs
    /// its blank entry: it passes the lookup, adds no blocks and still takes up its six columns.
    /// </summary>
    private static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['?'] = [".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".....", "..#.."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        ['#'] = [".#.#.", "#####", ".#.#.", ".#.#.", ".#.#.", "#####", ".#.#."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>The width in pixels of <paramref name="text"/> at a block size of <paramref name="scale"/>.</summary>
    public static double Measure(string text, double scale) =>
        text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>The largest block size at which the text fits the given width and height.</summary>
    public static double FitScale(string text, double width, double height) =>
        Math.Min(width / Math.Max(1, text.Length * (GlyphWidth + 1) - 1), height / GlyphHeight);

    /// <summary>Paints the text centred on (cx, cy), each block <paramref name="scale"/> pixels, with an outline around the letters.</summary>
    public static void Draw(Canvas canvas, string text, double cx, double cy, double scale, Rgba fill, Rgba outline, double outlineWidth)
    {
        // Half the measured size is taken off the centre: "AB" at scale 2 is (2 * 6 - 1) * 2 = 22
        // wide and 14 high, so around (50, 50) it starts at (39, 43).
        double left = cx - Measure(text, scale) / 2;
        double top = cy - GlyphHeight * scale / 2;
        var blocks = new List<(double X, double Y)>();
        for (int i = 0; i < text.Length; i++)
        {
            // Invariant casing gives 'i' the 'I' glyph under every culture; Turkish casing would
            // produce a dotted capital that has no entry.
            if (!glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out string[]? rows))
            {
                throw new ArgumentException("the block font has no glyph for '" + text[i] + "'", nameof(text));
            }
            for (int row = 0; row < GlyphHeight; row++)
            {
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if (rows[row][col] == '#')
                    {
                        // Stores the block's top-left corner. For the second character's middle
                        // column, i = 1 and col = 2 give 8 blocks from the left edge.
                        blocks.Add((left + (i * (GlyphWidth + 1) + col) * scale, top + row * scale));
                    }
                }
            }
        }
        // The outlines of the whole text go down before any fill. Painting both block by block
        // would let one block's outline cover the fill of the neighbour painted before it.
        if (outlineWidth > 0)
        {
            foreach ((double x, double y) in blocks)
            {
                // Each block grows by outlineWidth on all four sides, so a block of 4 with an
                // outline of 1 becomes a square of 6 starting one pixel further up and left.
                // Squares of adjoining blocks overlap and merge into one border; a translucent
                // outline blends more than once there and comes out denser.
                canvas.Fill(new RoundRectShape(x - outlineWidth, y - outlineWidth, scale + 2 * outlineWidth, scale + 2 * outlineWidth, outlineWidth), outline);
            }
        }
        foreach ((double x, double y) in blocks)
        {
            // The corner radius follows the block size, so a block of 5 pixels gets corners of 1.
            canvas.Fill(new RoundRectShape(x, y, scale, scale, scale * 0.2), fill);
        }
    }
}
