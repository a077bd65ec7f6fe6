/*
 * Packs the same fixed-seed pictures with the engine's PackTextures and with ShelfPacker, for
 * three set sizes, and prints how much of each atlas the pictures cover; 1.000 would mean no
 * wasted space.
 */
using System.Globalization;
using Quillon.Engine;

namespace Quillon.Benchmarks.shell;

/// <summary>"prop-atlas": the fill ratio (picture area over atlas area) of the prop atlas and of the shelf packer.</summary>
internal static class PropAtlasProbe
{
    public static void Run()
    {
        foreach (int count in new[] { 10, 30, 60 })
        {
            Texture2D?[] pictures = PropPictures.Make(count);
            long area = PropPictures.Area(pictures);
            var atlas = new Texture2D(1, 1, TextureFormat.RGBA32, false);
            // PackTextures gives the 1x1 texture its real size, so width and height are read only
            // afterwards.
            atlas.PackTextures(pictures, 0, 2048);
            (int width, int height, _) = ShelfPacker.Pack(pictures, 2048);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} pictures: atlas {1}x{2} fill {3:0.000}; shelf {4}x{5} fill {6:0.000}",
                count, atlas.width, atlas.height, (double)area / ((long)atlas.width * atlas.height), width, height, (double)area / ((long)width * height)));
        }
    }
}
