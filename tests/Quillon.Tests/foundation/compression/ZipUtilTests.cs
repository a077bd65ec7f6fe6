/*
 * Tests the bzip2 packing and the zip extraction of ZipUtil, with good, damaged and oversized
 * input. Bzip2 data is checked by round trip and, where it is installed, against the system's
 * program through BzipTool. Zip files are built by RawZip and stored by Archive in a temporary
 * folder that belongs to one test. Failures should give null or false, often with a log line, so a
 * RecordingConsole replaces the static Log console until Dispose, and the class joins the "Log"
 * collection.
 */
using System.Text;
using LibBase.CDebug;
using Quillon.Tests.foundation.log;
using Util;

namespace Quillon.Tests.foundation.compression;

[Collection("Log")]
public sealed class ZipUtilTests : IDisposable
{
    private readonly RecordingConsole console = new();
    /// <summary>
    /// A folder for each test instance lets tests use fixed names such as "out" and check what else
    /// appeared beside them.
    /// </summary>
    private readonly string work = Path.Combine(Path.GetTempPath(), "quillon-zip-" + Guid.NewGuid().ToString("N"));

    public ZipUtilTests()
    {
        Directory.CreateDirectory(work);
        Log.SetConsole(console);
    }

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        // A folder that cannot be deleted, for instance because a file in it is still open, must
        // not fail a test that has already passed.
        try
        {
            Directory.Delete(work, true);
        }
        catch (IOException)
        {
        }
    }

    public static TheoryData<string, byte[]> Payloads => new()
    {
        { "empty", [] },
        { "one byte", [0x42] },
        { "text", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("snake food 蛇 ", 500))) },
        { "two blocks of noise", Noise(600_000) },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Bzip2_round_trips_and_starts_with_block_size_five(string name, byte[] data)
    {
        var packed = ZipUtil.B2Compress(data);
        // The digit after "BZh" gives the block size in units of 100,000 bytes. The 600,000 bytes
        // of noise therefore need a second block.
        Assert.Equal("BZh5", Encoding.ASCII.GetString(packed, 0, 4));
        Assert.True(data.AsSpan().SequenceEqual(ZipUtil.B2Decompress(packed)), name);
    }

    [BzipToolFact]
    public void The_system_bzip2_reads_what_we_write_and_we_read_what_it_writes()
    {
        foreach (var data in new[] { Array.Empty<byte>(), Encoding.UTF8.GetBytes("history frames"), Noise(600_000) })
        {
            var (code, unpacked) = BzipTool.Run("-dc", ZipUtil.B2Compress(data));
            Assert.Equal(0, code);
            Assert.Equal(data, unpacked);

            // Level 9 uses larger blocks than ZipUtil writes, so the reader has to follow the size
            // in the stream header.
            var (packCode, packed) = BzipTool.Run("-c9", data);
            Assert.Equal(0, packCode);
            Assert.Equal(data, ZipUtil.B2Decompress(packed));
        }
    }

    /// <summary>
    /// Noise hardly shrinks, so the packed 10,000 bytes are far longer than 200. The cut and the
    /// flipped byte at 100 both leave the stream header whole and hit the data behind it.
    /// </summary>
    public static TheoryData<string, byte[]?> BadStreams => new()
    {
        { "missing", null },
        { "empty", [] },
        { "not bzip2", Encoding.ASCII.GetBytes("PK\u0003\u0004 not a bzip2 stream at all") },
        { "cut short", ZipUtil.B2Compress(Noise(10_000))[..200] },
        { "flipped byte", Flip(ZipUtil.B2Compress(Noise(10_000)), 100) },
    };

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void A_bad_bzip2_message_is_reported_and_gives_nothing(string name, byte[]? data)
    {
        Assert.Null(ZipUtil.B2Decompress(data));
        var line = Assert.Single(console.Containing("ZIP"));
        Assert.StartsWith("[E]", line);
        Assert.Contains("bad bzip2 message", line);
        Assert.NotNull(name);
    }

    [Fact]
    public void Decompression_stops_at_its_output_cap()
    {
        var packed = ZipUtil.B2Compress(new byte[100_001]);
        // The cap is inclusive: 100,001 bytes give null and exactly 100,000 come back whole. The
        // zeros pack very small, so it is the output that is measured and not the input.
        Assert.Null(ZipUtil.B2Decompress(packed, 100_000));
        Assert.Contains("expand beyond 100000 bytes", Assert.Single(console.Containing("ZIP")));
        Assert.Equal(100_000, ZipUtil.B2Decompress(ZipUtil.B2Compress(new byte[100_000]), 100_000)!.Length);
    }

    [Fact]
    public void Received_data_expanding_beyond_16_MiB_is_dropped()
    {
        // One byte above the default limit, which applies when the caller passes no cap.
        var packed = ZipUtil.B2Compress(new byte[ZipUtil.MaxDecompressedBytes + 1]);
        Assert.Null(ZipUtil.B2Decompress(packed));
    }

    [Fact]
    public void Directory_and_file_entries_are_extracted_and_empty_names_skipped()
    {
        var archive = Archive(("a/", null), ("a/b.txt", "bee"), ("", "nameless"), ("c.txt", "sea"));
        var output = Path.Combine(work, "out", "deeper");

        Assert.True(ZipUtil.UnzipFile(archive, output));

        Assert.Equal("bee", File.ReadAllText(Path.Combine(output, "a", "b.txt")));
        Assert.Equal("sea", File.ReadAllText(Path.Combine(output, "c.txt")));
        // Counting with File.Exists leaves out the folder "a", so a total of two proves that the
        // nameless entry made no file.
        Assert.Equal(2, Directory.EnumerateFileSystemEntries(output, "*", SearchOption.AllDirectories).Count(File.Exists));
        Assert.Single(console.Containing("start un zip"));
    }

    [Fact]
    public void A_file_entry_without_a_directory_entry_gets_its_folders_made()
    {
        var archive = Archive(("x/y/z.txt", "deep"));
        var output = Path.Combine(work, "out");
        Assert.True(ZipUtil.UnzipFile(archive, output));
        Assert.Equal("deep", File.ReadAllText(Path.Combine(output, "x", "y", "z.txt")));
    }

    /// <summary>
    /// Covers a climb at the start, a climb hidden behind a folder ("a/../../x" ends one level
    /// above the output), a backslash as separator, and an absolute path.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("..\\x")]
    [InlineData("/tmp/quillon-escape-x")]
    public void An_entry_leading_out_of_the_output_folder_is_refused(string entryName)
    {
        var output = Path.Combine(work, "out");
        var archive = Archive(("first.txt", "kept"), (entryName, "escaped"), ("last.txt", "never"));

        Assert.False(ZipUtil.UnzipFile(archive, output));

        Assert.False(File.Exists(Path.Combine(work, "x")));
        Assert.False(File.Exists("/tmp/quillon-escape-x"));
        // Entries are handled in order and the first bad one ends the run. What was extracted
        // before it stays on disk, and what follows is not written.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(output, "first.txt")));
        Assert.False(File.Exists(Path.Combine(output, "last.txt")));
        Assert.Equal(["out"], Directory.GetDirectories(work).Select(Path.GetFileName));
        Assert.Contains("leads outside the output folder", Assert.Single(console.Containing("[ZipUtility.UnzipFile]")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_archive_gives_false_and_one_line()
    {
        Assert.False(ZipUtil.UnzipFile(Path.Combine(work, "none.zip"), Path.Combine(work, "out")));
        var line = Assert.Single(console.Containing("ZIP"));
        Assert.Contains("[ZipUtility.UnzipFile]: ", line);
        // A missing archive is noticed before the output folder is created.
        Assert.False(Directory.Exists(Path.Combine(work, "out")));
    }

    [Fact]
    public void A_damaged_archive_gives_false()
    {
        var path = Path.Combine(work, "damaged.zip");
        var bytes = File.ReadAllBytes(Archive(("a.txt", new string('a', 5000))));
        // The local header takes 30 bytes and the name 5, so the stored text starts at 35 and the
        // changed bytes 60 to 119 lie inside it. Headers and lengths still agree, which leaves the
        // checksum to show the damage.
        for (var i = 60; i < 120; i++)
        {
            bytes[i] ^= 0x55;
        }
        File.WriteAllBytes(path, bytes);
        Assert.False(ZipUtil.UnzipFile(path, Path.Combine(work, "out")));
        Assert.False(File.Exists(Path.Combine(work, "out", "a.txt")));
    }

    [Fact]
    public void Extraction_stops_at_the_size_and_entry_caps_and_drops_the_half_written_file()
    {
        var big = Archive(("small.txt", "12345"), ("big.txt", new string('b', 5000)));
        // The 5 bytes of the first file fit into 4,096 and stay, but the 5,000 of the second do
        // not, so its partly written file has to be gone.
        Assert.False(ZipUtil.Unzip(File.OpenRead(big), Path.Combine(work, "size"), 4096, 100));
        Assert.True(File.Exists(Path.Combine(work, "size", "small.txt")));
        Assert.False(File.Exists(Path.Combine(work, "size", "big.txt")));

        var many = Archive(("1.txt", "1"), ("2.txt", "2"), ("3.txt", "3"));
        // Three entries fail with a cap of 2 and pass with a cap of 3, so this cap is inclusive as
        // well.
        Assert.False(ZipUtil.Unzip(File.OpenRead(many), Path.Combine(work, "count"), 4096, 2));
        Assert.False(File.Exists(Path.Combine(work, "count", "3.txt")));
        Assert.True(ZipUtil.Unzip(File.OpenRead(many), Path.Combine(work, "count3"), 4096, 3));
    }

    [Fact]
    public void Entry_names_are_read_as_utf8()
    {
        var output = Path.Combine(work, "out");
        Assert.True(ZipUtil.UnzipFile(Archive(("皮肤/蛇.txt", "skin")), output));
        Assert.Equal("skin", File.ReadAllText(Path.Combine(output, "皮肤", "蛇.txt")));
    }

    /// <summary>
    /// A null text is passed on as null data, which suits folder entries. The random file name lets
    /// one test make several archives.
    /// </summary>
    private string Archive(params (string Name, string? Text)[] entries)
    {
        var path = Path.Combine(work, Guid.NewGuid().ToString("N") + ".zip");
        File.WriteAllBytes(path, RawZip.Build(entries.Select(e => (e.Name, e.Text == null ? null : Encoding.UTF8.GetBytes(e.Text))).ToArray()));
        return path;
    }

    /// <summary>
    /// A xorshift generator with a fixed seed gives the same bytes on each run, and they are
    /// irregular enough that packing hardly shortens them.
    /// </summary>
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        var state = 0x2545F491u;
        for (var i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            bytes[i] = (byte)state;
        }
        return bytes;
    }

    /// <summary>
    /// Changes the given array in place and returns it. Inverting all eight bits makes sure that
    /// the byte differs.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        bytes[index] ^= 0xFF;
        return bytes;
    }
}
