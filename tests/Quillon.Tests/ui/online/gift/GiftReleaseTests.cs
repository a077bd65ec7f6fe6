/*
 * Checks that GFModel.Clear releases the remaining pictures and drops its list even when one
 * release throws, by swapping the static release delegate for a failing one.
 */
using DisplayInfo;
using Quillon.Engine;

namespace Quillon.Tests.ui.online.gift;

/// <summary>Releasing a gift's pictures. A failing release is logged as an error, so this runs with the other tests that log errors.</summary>
[Collection("Log")]
public sealed class GiftReleaseTests
{
    [Fact]
    public void Releasing_goes_on_past_a_picture_that_fails_and_the_list_goes_either_way()
    {
        var model = new GFModel(new List<string> { "https://cdn.invalid/a.png", "https://cdn.invalid/b.png", "https://cdn.invalid/c.png" }, new List<int> { 1, 1, 1 });
        for (int i = 0; i < 4; i++)
        {
            model.CurrentTexture();
        }
        var first = new Texture2D(2, 2);
        var third = new Texture2D(2, 2);
        model.Textures![0] = first;
        model.Textures[1] = null;
        model.Textures[2] = third;
        Action<Texture2D> release = GFModel.ReleasePicture;
        // The first picture throws before it is released, and the others go to the real delegate.
        // The finally block puts that back, because the field is static and later tests would hit
        // the throw.
        GFModel.ReleasePicture = t =>
        {
            if (ReferenceEquals(t, first))
            {
                throw new InvalidOperationException("the picture is gone");
            }
            release(t);
        };
        try
        {
            model.Clear();
        }
        finally
        {
            GFModel.ReleasePicture = release;
        }
        Assert.Null(model.Textures);
        // A destroyed texture converts to false, so the third was released although the first
        // failed and the second slot was null.
        Assert.False(third);
    }
}
