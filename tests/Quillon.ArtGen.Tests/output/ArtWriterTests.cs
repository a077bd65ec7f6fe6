/*
 * Tests how ArtWriter writes a set to a folder, removes stale files by means of art/manifest.tsv,
 * and compares a folder with a set. Each test works in its own temporary folder, which Dispose
 * deletes. Dot makes one-pixel pictures, and StoredPng builds a file with the same pixels but
 * other bytes, to show that pictures are compared by content.
 */
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Tests.Output;

public sealed class ArtWriterTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "artwriter-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Writing_again_removes_what_is_no_longer_generated_and_keeps_other_files()
    {
        var before = new ArtSet();
        before.Picture("Internal/old", Dot(Rgba.White), "test");
        before.Picture("Internal/kept", Dot(Rgba.Black), "test");
        ArtWriter.Write(before, folder);
        File.WriteAllText(Path.Combine(folder, "Internal", "hand_made.txt"), "not generated");
        var after = new ArtSet();
        // The same pixel as in the first run, so kept.png needs no new write.
        after.Picture("Internal/kept", Dot(Rgba.Black), "test");

        int written = ArtWriter.Write(after, folder);

        // The manifest does change, since the line for old.png goes, yet the count stays 0: it
        // does not include the manifest.
        Assert.Equal(0, written);
        Assert.False(File.Exists(Path.Combine(folder, "Internal", "old.png")));
        Assert.True(File.Exists(Path.Combine(folder, "Internal", "kept.png")));
        // This file was never in the manifest, so the clean-up must leave it alone.
        Assert.True(File.Exists(Path.Combine(folder, "Internal", "hand_made.txt")));
        Assert.Equal("path\tsize\tkind\nInternal/kept.png\t1x1\ttest\n", File.ReadAllText(Path.Combine(folder, "art", "manifest.tsv")));
    }

    [Fact]
    public void A_manifest_line_outside_the_folder_is_never_deleted()
    {
        string outside = Path.Combine(Path.GetTempPath(), "artwriter-outside-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllText(outside, "keep");
        Directory.CreateDirectory(Path.Combine(folder, "art"));
        // Two lines point at the same outside file, one by absolute path and one through "../".
        // The second reaches it because the test folder sits directly in the temporary directory.
        File.WriteAllText(Path.Combine(folder, "art", "manifest.tsv"), "path\tsize\tkind\n" + outside + "\t1x1\ttest\n../" + Path.GetFileName(outside) + "\t1x1\ttest\n");
        try
        {
            // With an empty set each manifest line is stale, so both would be candidates for
            // deletion.
            ArtWriter.Write(new ArtSet(), folder);

            Assert.True(File.Exists(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void The_check_names_missing_and_changed_files_and_accepts_the_same_pixels_compressed_otherwise()
    {
        var set = new ArtSet();
        set.Picture("Internal/same", Dot(Rgba.White), "test");
        set.Picture("Internal/changed", Dot(Rgba.White), "test");
        set.Picture("Internal/missing", Dot(Rgba.White), "test");
        set.Text("Internal/text", ".txt", "one", "test");
        ArtWriter.Write(set, folder);
        File.Delete(Path.Combine(folder, "Internal", "missing.png"));
        // An opaque black pixel where the set has a white one.
        File.WriteAllBytes(Path.Combine(folder, "Internal", "changed.png"), PngEncoder.Encode(1, 1, [0, 0, 0, 255]));
        File.WriteAllText(Path.Combine(folder, "Internal", "text.txt"), "two");
        // Different bytes but the same white pixel, so this file must be absent from the problems.
        File.WriteAllBytes(Path.Combine(folder, "Internal", "same.png"), StoredPng(1, 1, [255, 255, 255, 255]));

        IReadOnlyList<string> problems = ArtWriter.Check(set, folder);

        // The comparison includes the order of the lines as well as their text.
        Assert.Equal(["differs: Internal/changed.png", "missing: Internal/missing.png", "differs: Internal/text.txt"], problems);
    }

    private static Canvas Dot(Rgba colour)
    {
        var c = new Canvas(1, 1);
        c.Set(0, 0, colour);
        return c;
    }

    /// <summary>The same pixels as a PNG whose data is stored uncompressed, as another encoder might write it.</summary>
    private static byte[] StoredPng(int width, int height, byte[] rgba)
    {
        byte[] ours = PngEncoder.Encode(width, height, rgba);
        var raw = new List<byte>();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the row is stored unfiltered.
            raw.Add(0);
            raw.AddRange(rgba.AsSpan(y * width * 4, width * 4).ToArray());
        }
        using var zlib = new MemoryStream();
        // Disposing the compressor writes the final block and checksum, so the data is read only
        // after this block; the last argument keeps the memory stream open.
        using (var z = new System.IO.Compression.ZLibStream(zlib, System.IO.Compression.CompressionLevel.NoCompression, true))
        {
            z.Write(raw.ToArray());
        }
        byte[] data = zlib.ToArray();
        // The first 33 bytes are the 8-byte signature and the 25-byte IHDR chunk (4 length, 4
        // type, 13 data, 4 CRC), which are the same for both encodings.
        var file = new List<byte>(ours.AsSpan(0, 33).ToArray());
        // The 12 extra bytes are the length, type and CRC, 4 each.
        var chunk = new byte[12 + data.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        "IDAT"u8.CopyTo(chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        // A PNG chunk's CRC covers the type and data but not the length.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute("IDAT"u8, data));
        file.AddRange(chunk);
        // The closing IEND chunk has no data, so it is just 12 bytes.
        file.AddRange(ours.AsSpan(ours.Length - 12).ToArray());
        return file.ToArray();
    }
}
