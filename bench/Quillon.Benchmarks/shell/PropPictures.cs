using Quillon.Engine;

namespace Quillon.Benchmarks.shell;

/// <summary>Prop pictures of 24 to 128 pixels a side, from a fixed seed, so every run packs the same set.</summary>
internal static class PropPictures
{
    public static Texture2D?[] Make(int count)
    {
        var random = new System.Random(20261227);
        var pictures = new Texture2D?[count];
        for (int i = 0; i < count; i++)
        {
            pictures[i] = new Texture2D(random.Next(24, 129), random.Next(24, 129), TextureFormat.RGBA32, false);
        }
        return pictures;
    }

    public static long Area(Texture2D?[] pictures) => pictures.Sum(p => p == null ? 0L : (long)p.width * p.height);
}
