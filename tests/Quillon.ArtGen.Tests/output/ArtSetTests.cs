/*
 * Checks that an ArtSet refuses a picture whose path repeats one it already holds, exactly or in
 * all but letter case.
 */
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Tests.Output;

public class ArtSetTests
{
    [Fact]
    public void A_path_generated_twice_is_refused()
    {
        var set = new ArtSet();
        set.Picture("Internal/a", new Canvas(1, 1), "test");

        // The extension is added to a bare name, so both calls mean Internal/a.png.
        Assert.Throws<InvalidOperationException>(() => set.Picture("Internal/a.png", new Canvas(1, 1), "test"));
    }

    /// <summary>
    /// In the first case only the folder's case clashes, though the file names differ.
    /// </summary>
    [Theory]
    [InlineData("Internal/Art/a", "Internal/art/b")]
    [InlineData("Internal/Art/a", "Internal/Art/A")]
    public void Names_that_differ_only_in_case_are_refused(string first, string second)
    {
        var set = new ArtSet();
        set.Picture(first, new Canvas(1, 1), "test");

        Assert.Throws<InvalidOperationException>(() => set.Picture(second, new Canvas(1, 1), "test"));
    }
}
