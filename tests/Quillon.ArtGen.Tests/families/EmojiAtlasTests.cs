/*
 * Checks the two committed emoji atlases against their info texts. Each line holds a key of
 * hexadecimal code points joined by "-" and then x, y, width and height as fractions of the
 * picture; the test rebuilds the key, bounds the rectangle and asks FreshArt.HasInk for a visible
 * pixel in it.
 */
using System.Globalization;
using System.Text;
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Tests.Families;

/// <summary>The emoji atlases and their info texts, read line by line as the emoji text components read them.</summary>
public class EmojiAtlasTests
{
    [Theory]
    [InlineData("LocalResources/UI/Emoji/EmojiInfo.txt", "LocalResources/UI/Emoji/Emoji.png")]
    [InlineData("Internal/Image/Emoji/EmojiInfo.txt", "Internal/Image/Emoji/Emoji.png")]
    public void Every_emoji_rectangle_lies_on_the_atlas_and_shows_the_emoji(string info, string atlas)
    {
        PngImage picture = FreshArt.CommittedPicture(atlas);
        var keyLengths = new HashSet<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(FreshArt.Assets, info)).Where(l => l.Length >= 2))
        {
            string[] fields = line.Split(' ');
            Assert.Equal(5, fields.Length);
            var key = new StringBuilder();
            foreach (string code in fields[0].Split('-'))
            {
                // A code point above FFFF becomes two chars, so key.Append may add one or two:
                // "1F600" alone gives a key of length 2.
                key.Append(char.ConvertFromUtf32(int.Parse(code, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            }
            keyLengths.Add(key.Length);
            double[] rect = fields.Skip(1).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            Assert.InRange(rect[0] + rect[2], 0, 1);
            Assert.InRange(rect[1] + rect[3], 0, 1);
            // The rectangle is a UV rectangle: y counts from the bottom of the atlas.
            int w = (int)Math.Round(rect[2] * picture.Width);
            int h = (int)Math.Round(rect[3] * picture.Height);
            // Turns the bottom-up y into a top row: with a height of 1024, y 0.75 and height
            // 0.125, this is 1024 - 768 - 128 = 128.
            int top = picture.Height - (int)Math.Round(rect[1] * picture.Height) - h;
            Assert.True(FreshArt.HasInk(picture, (int)Math.Round(rect[0] * picture.Width), top, w, h), "emoji " + fields[0] + " is blank");
        }

        // Each of these key lengths, in UTF-16 chars, must occur at least once; other lengths are
        // allowed.
        Assert.Superset(new HashSet<int> { 1, 2, 4, 6 }, keyLengths);
    }

    [Fact]
    public void Both_places_hold_the_same_atlas()
    {
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(FreshArt.Assets, "LocalResources", "UI", "Emoji", "EmojiInfo.txt")),
            File.ReadAllBytes(Path.Combine(FreshArt.Assets, "Internal", "Image", "Emoji", "EmojiInfo.txt")));
        Assert.Equal(
            FreshArt.CommittedPicture("LocalResources/UI/Emoji/Emoji.png").Rgba,
            FreshArt.CommittedPicture("Internal/Image/Emoji/Emoji.png").Rgba);
    }
}
