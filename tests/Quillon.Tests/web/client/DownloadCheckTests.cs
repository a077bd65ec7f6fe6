/*
 * Checks how a downloaded file is verified and how a batch of downloads reports its outcome. The
 * first test writes a small file and compares it with known checksums under a static key, which is
 * cleared again in the finally block. The second needs Loom.Initialize before the batch reports,
 * and a frame afterwards, before the handlers' results are read.
 */
using Quillon.Web.Client;

namespace Quillon.Tests.web.client;

using Loom = global::Loom;

[Collection("Log")]
public sealed class DownloadCheckTests
{
    /// <summary>
    /// The MD5 counts only in lower case and only when no HMAC is given. A given HMAC decides
    /// alone: it passes beside an all-zero MD5, and a wrong one fails beside the right MD5. With
    /// both empty the check fails.
    /// </summary>
    [Theory]
    [InlineData("5d41402abc4b2a76b9719d911017c592", "", true)]
    [InlineData("5D41402ABC4B2A76B9719D911017C592", "", false)]
    [InlineData("", "Yi8m6XLVKFK3igGWcy1WOkq6wnmcL1crY2nmlullpjw=", true)]
    [InlineData("00000000000000000000000000000000", "Yi8m6XLVKFK3igGWcy1WOkq6wnmcL1crY2nmlullpjw=", true)]
    [InlineData("5d41402abc4b2a76b9719d911017c592", "AAAA3WXRNZM9hcIMbe4XIog5ggrjY3vpN5svqplwoog=", false)]
    [InlineData("", "", false)]
    public void The_check_takes_the_lower_case_md5_or_the_keyed_hmac_of_it(string md5, string hmac, bool passes)
    {
        using var run = new EngineRun();
        string path = Path.Combine(run.Root, "hello.bin");
        Directory.CreateDirectory(run.Root);
        File.WriteAllText(path, "hello");
        DownloadInfo.Key = "0123456789abcdef";
        try
        {
            Assert.Equal(passes, DownloadInfo.IsAvailable(path, md5, hmac));
        }
        finally
        {
            DownloadInfo.Key = null!;
        }
        Assert.False(DownloadInfo.CheckSecurityAvailable(path + ".missing", "5d41402abc4b2a76b9719d911017c592", ""));
    }

    [Fact]
    public void A_batch_succeeds_once_all_tasks_have_and_fails_at_most_once()
    {
        using var run = new EngineRun();
        Loom.Initialize();
        var seen = new List<string>();
        var batch = new LoadCallback(null, () => seen.Add("success"), () => seen.Add("fail")) { TaskCount = 2 };
        // With two tasks the first success only counts. The first failure fires the handler, the
        // second is swallowed, and the second success completes the count, so a batch can end up
        // both failed and successful.
        batch.OnSuccess();
        batch.OnFail();
        batch.OnFail();
        batch.OnSuccess();
        run.Frame();
        Assert.Equal(new[] { "fail", "success" }, seen);
        Assert.True(batch.IsFail);
        Assert.True(batch.IsSuccess);

        // With zero tasks a single OnSuccess is enough to complete the batch.
        var empty = new LoadCallback(null, () => seen.Add("empty"), null) { TaskCount = 0 };
        empty.OnSuccess();
        run.Frame();
        Assert.Equal("empty", seen[^1]);
    }
}
