using BenchmarkDotNet.Attributes;
using Quillon.Engine;

namespace Quillon.Benchmarks.shell;

/// <summary>
/// The prop atlas of the 3D game (the engine's texture packing, as the packed-texture helper calls it) against a plain
/// shelf packer, for 10, 30 and 60 prop pictures of mixed sizes from a fixed seed. The fill ratio (picture area over
/// atlas area) of both is printed by the "prop-atlas" probe.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
public class PropAtlasBenchmarks
{
    private Texture2D?[] pictures = Array.Empty<Texture2D?>();

    [Params(10, 30, 60)]
    public int Pictures { get; set; }

    [GlobalSetup]
    public void Setup() => pictures = PropPictures.Make(Pictures);

    /// <summary>Shelf rectangles, then the same atlas texture and pixel copies the engine's packing makes.</summary>
    [Benchmark(Baseline = true)]
    public int Shelf()
    {
        (int width, int height, RectInt[] rects) = ShelfPacker.Pack(pictures, 2048);
        var atlas = new Texture2D(width, height, TextureFormat.RGBA32, false);
        for (int i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] is { } picture)
            {
                atlas.SetPixels32(rects[i].X, rects[i].Y, rects[i].Width, rects[i].Height, picture.GetPixels32());
            }
        }
        Quillon.Engine.Object.DestroyImmediate(atlas);
        return width;
    }

    [Benchmark]
    public int Atlas()
    {
        var atlas = new Texture2D(1, 1, TextureFormat.RGBA32, false);
        atlas.PackTextures(pictures, 0, 2048);
        int width = atlas.width;
        Quillon.Engine.Object.DestroyImmediate(atlas);
        return width;
    }
}
