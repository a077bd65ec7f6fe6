/*
 * Checks how ImageLoader sizes a RawImage: ShowImage fits a texture into a box, LoadWrapperImage
 * takes the texture's own size, and LoadMatchImage leaves the size alone. Each test starts an
 * EngineRun before it makes a picture and disposes it when the test ends.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Online;

namespace Quillon.Tests.ui.online;

public sealed class ImageLoaderTests
{
    private static RawImage Picture()
    {
        var go = new GameObject("picture");
        return go.AddComponent<RawImage>();
    }

    /// <summary>
    /// The longer side fills the box and the other is scaled with its fraction dropped: 1 by 3 in a
    /// box of 68 gives 68 * 1 / 3 = 22.67, shown as 22, by 68.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 68, 34)]
    [InlineData(1, 3, 22, 68)]
    [InlineData(50, 100, 34, 68)]
    [InlineData(68, 68, 68, 68)]
    public void ShowImageFitsTheTextureIntoTheBoxInIntegerArithmetic(int w, int h, float shownW, float shownH)
    {
        using var run = new EngineRun();
        RawImage picture = Picture();
        var texture = new Texture2D(w, h);

        ImageLoader.ShowImage(picture, 68, 68, texture);

        Assert.Equal(new Vector2(shownW, shownH), picture.rectTransform.rect.size);
        Assert.Same(texture, picture.texture);
    }

    [Fact]
    public void ATextureOfZeroSizeFillsTheBoxInsteadOfDividingByZero()
    {
        using var run = new EngineRun();
        RawImage picture = Picture();
        // A zero width leaves no ratio to scale by, so the picture takes the whole 68 by 40 box.
        var empty = new Texture2D(0, 10);

        ImageLoader.ShowImage(picture, 68, 40, empty);

        Assert.Equal(new Vector2(68f, 40f), picture.rectTransform.rect.size);
        Assert.Same(empty, picture.texture);
    }

    [Fact]
    public void LoadWrapperImageWithoutATextureLogsAndLeavesThePicture()
    {
        using var run = new EngineRun();
        RawImage picture = Picture();
        var before = picture.rectTransform.rect.size;

        ImageLoader.LoadWrapperImage(picture, null);
        // With no picture the call only has to return without throwing; the log check below is for
        // the missing texture.
        ImageLoader.LoadWrapperImage(null, new Texture2D(4, 4));

        Assert.Contains(run.Entries, e => e.Message == "[LoadWrapperImage] texture = False");
        Assert.Equal(before, picture.rectTransform.rect.size);
        Assert.Null(picture.texture);
    }

    [Fact]
    public void LoadWrapperImageSizesThePictureToTheTextureAndLoadMatchImageOnlyAssigns()
    {
        using var run = new EngineRun();
        RawImage wrapped = Picture();
        RawImage matched = Picture();
        var texture = new Texture2D(120, 45);

        ImageLoader.LoadWrapperImage(wrapped, texture);
        ImageLoader.LoadMatchImage(matched, texture);

        Assert.Equal(new Vector2(120f, 45f), wrapped.rectTransform.rect.size);
        // A new picture starts at 100 by 100, so this shows that 120 by 45 was not applied.
        Assert.Equal(new Vector2(100f, 100f), matched.rectTransform.rect.size);
        Assert.Same(texture, matched.texture);
    }
}
