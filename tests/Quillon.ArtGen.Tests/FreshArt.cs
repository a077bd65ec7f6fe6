using Quillon.ArtGen.Output;
using Quillon.ArtGen.Png;
using Quillon.ArtGen.Tables;

namespace Quillon.ArtGen.Tests;

/// <summary>The repository's assets folder and two independent generator runs over its tables, made once for all tests.</summary>
public static class FreshArt
{
    private static readonly Lazy<string> assetsFolder = new(() =>
        ArtGenerator.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder above " + AppContext.BaseDirectory));

    private static readonly Lazy<ArtSet> firstRun = new(() => ArtGenerator.Generate(ShippedTables.Load(Assets)));
    private static readonly Lazy<ArtSet> secondRun = new(() => ArtGenerator.Generate(ShippedTables.Load(Assets)));

    public static string Assets => assetsFolder.Value;

    public static ArtSet First => firstRun.Value;

    public static ArtSet Second => secondRun.Value;

    /// <summary>The committed file of an asset name, as the game names it ("Assets/..." or a built-in name without extension).</summary>
    public static string CommittedFile(string assetName, string extension = ".png") =>
        Path.Combine(Assets, AssetPath.FileOf(assetName, extension).Replace('/', Path.DirectorySeparatorChar));

    public static PngImage CommittedPicture(string relativePath) =>
        PngDecoder.Decode(File.ReadAllBytes(Path.Combine(Assets, relativePath.Replace('/', Path.DirectorySeparatorChar))));

    /// <summary>Whether any pixel of the rectangle (pixels, top-left origin) is not fully transparent.</summary>
    public static bool HasInk(PngImage image, int x, int y, int w, int h)
    {
        for (int py = Math.Max(0, y); py < Math.Min(image.Height, y + h); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(image.Width, x + w); px++)
            {
                if (image.Rgba[(py * image.Width + px) * 4 + 3] > 0)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
