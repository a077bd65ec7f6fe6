/*
 * Compares SecurityUtil with its counterpart in LibThirdOwn, aliased as Twin, on MD5 and HMAC of
 * text and on MD5 of files. Text digests are held against fixed vectors that both classes must
 * reproduce. The file tests work in a temporary folder made by the constructor and deleted by
 * Dispose, and they pin down the one file state in which the two classes are expected to differ.
 */
using System.Security.Cryptography;
using Twin = LibThirdOwn.Secrecy.SecurityUtil;

namespace Quillon.Tests.foundation.hash;

public sealed class SecurityUtilTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-hash-" + Guid.NewGuid().ToString("N"));

    public SecurityUtilTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The Chinese row passes only if the string is encoded as UTF-8 before hashing.
    /// </summary>
    [Theory]
    [InlineData("abc", "9098b617171e5464c43a69093fed6963")]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("贪吃蛇", "9f5d6c03bd89fa8262a2872234e84800")]
    public void MD5Encode_hashes_the_utf8_bytes_as_lower_case_hex(string content, string expected)
    {
        Assert.Equal(expected, SecurityUtil.MD5Encode(content));
        Assert.Equal(expected, Twin.MD5Encode(content));
    }

    public static TheoryData<string, string, string, string> HmacVectors => new()
    {
        // RFC 2202 and RFC 4231 test case 2, written as Base64.
        { "Jefe", "what do ya want for nothing?", "7/zfauXrL6LSdBbV8YTfnCWafHk=", "W9zBRr9gdU5qBCQmCJV1x1oAPwidJzmDnexYuWTsOEM=" },
        { "", "", "+9sdGxiqbAgyS31ktx+3Y3BpDh0=", "thNnmggU2ex3L5XXeMNfxf8Wl8STcVZTxscSFEKSxa0=" },
    };

    [Theory]
    [MemberData(nameof(HmacVectors))]
    public void HMACs_are_padded_base64_of_the_standard_digest(string key, string content, string sha1, string sha256)
    {
        Assert.Equal(sha1, SecurityUtil.HMACSHA1(key, content));
        Assert.Equal(sha256, SecurityUtil.HMACSHA256(key, content));
        // SHA-1 gives 20 bytes, which Base64 writes as 7 groups of 4 characters, 28 with padding;
        // the 32 bytes of SHA-256 need 11 groups, 44 characters. The lengths are taken from the
        // expected texts, which the equalities above tie to the real output.
        Assert.Equal(28, sha1.Length);
        Assert.Equal(44, sha256.Length);
        Assert.Equal(sha1, Twin.HMACSHA1(key, content));
        Assert.Equal(sha256, Twin.HMACSHA256(key, content));
    }

    [Fact]
    public void Missing_text_is_refused()
    {
        // The null-forgiving mark only silences the compiler; a real null reaches the method at
        // run time.
        Assert.Throws<ArgumentNullException>(() => SecurityUtil.MD5Encode(null!));
        Assert.Throws<ArgumentNullException>(() => SecurityUtil.HMACSHA1("k", null!));
        Assert.Throws<ArgumentNullException>(() => SecurityUtil.HMACSHA256(null!, "c"));
    }

    /// <summary>
    /// Says what lies at the path before hashing. It has to be public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum FileState
    {
        Absent,
        Empty,
        Holds_abc,
    }

    [Theory]
    [InlineData(FileState.Absent, "", "")]
    [InlineData(FileState.Empty, "", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData(FileState.Holds_abc, "9098b617171e5464c43a69093fed6963", "9098b617171e5464c43a69093fed6963")]
    public void MD5File_of_a_file_differs_between_the_twins_only_when_it_is_empty(FileState state, string global, string twin)
    {
        string path = Path.Combine(folder, "f.bin");
        // Absent matches neither branch, and as the folder is new for this test, nothing exists at
        // the path.
        if (state == FileState.Empty)
        {
            File.WriteAllBytes(path, Array.Empty<byte>());
        }
        else if (state == FileState.Holds_abc)
        {
            // WriteAllText uses UTF-8 without a byte order mark, so the file holds just three
            // bytes and its digest equals that of the text "abc".
            File.WriteAllText(path, "abc");
        }

        Assert.Equal(global, SecurityUtil.MD5File(path));
        Assert.Equal(twin, Twin.MD5File(path));
    }

    [Fact]
    public void MD5File_reads_a_file_another_reader_holds_open_and_gives_empty_text_for_a_folder()
    {
        string path = Path.Combine(folder, "open.bin");
        File.WriteAllText(path, "abc");
        // The open handle shares reading only, so MD5File must ask for no more than read access
        // and must itself tolerate another reader.
        using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            Assert.Equal("9098b617171e5464c43a69093fed6963", SecurityUtil.MD5File(path));
        }
        Assert.Equal("", Twin.MD5File(folder));
    }

    [Fact]
    public void MD5File_matches_the_digest_of_a_large_file()
    {
        string path = Path.Combine(folder, "large.bin");
        byte[] bytes = new byte[300_000];
        // The fixed seed yields the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), SecurityUtil.MD5File(path));
    }
}
