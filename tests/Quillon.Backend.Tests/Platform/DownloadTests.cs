/*
 * Exercises HttpDownloader against a real backend whose faults can cut, stall or refuse a
 * transfer. Each test puts seeded content in the backend's content folder or names an entry for
 * it, starts a download, and runs frames until a callback arrives or enough time has passed. Data
 * collects in a part file beside the target and takes the target's name only once the check
 * passes, so the tests look at both paths. Retry delays are measured in engine time, which moves
 * only with frames.
 */
using Quillon.Engine;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Backend.Tests.Platform;

/// <summary>Checked, resumable downloads against the backend's content files and their switches.</summary>
[Collection("Client")]
public sealed class DownloadTests
{
    private const string Name = "escgame.vesta2d";
    /// <summary>
    /// Larger than both the 70,000 byte partial file and the 50,000 byte cut, so each of those
    /// leaves something to fetch.
    /// </summary>
    private const int Size = 200_000;

    /// <summary>
    /// What the part file holds before the download starts.
    /// </summary>
    public enum Start
    {
        Nothing,
        Partial,
        Complete,
        Longer,
    }

    /// <summary>
    /// An empty range list means no GET is sent: a complete part file goes straight to the check,
    /// and a 404 already ends the attempt at HEAD. The ranges of the cut row are not compared
    /// literally, because the point where a cut lands can vary.
    /// </summary>
    public static TheoryData<string, Start, BackendFaultKind?, long, string[], bool> Cases => new()
    {
        // name, what is on disk, switch, switch bytes, the Range headers of the GETs in order, success
        { "a partial file resumes from its length", Start.Partial, null, 0, new[] { "bytes=70000-" }, true },
        { "a cut transfer resumes where it stopped", Start.Nothing, BackendFaultKind.CutAfterBytes, 50_000, new[] { "bytes=0-", "bytes=50000-" }, true },
        { "a file as long as announced gets only the check", Start.Complete, null, 0, new string[0], true },
        { "a longer file fails the check and is fetched from zero", Start.Longer, null, 0, new[] { "bytes=0-" }, true },
        { "a server that ignores Range makes the file fail and start over", Start.Partial, BackendFaultKind.IgnoreRange, 0, new[] { "bytes=70000-", "bytes=0-" }, true },
        { "404 writes nothing and fails after three attempts", Start.Nothing, BackendFaultKind.FileNotFound, 0, new string[0], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Downloads_resume_check_and_retry(string name, Start start, BackendFaultKind? fault, long bytes, string[] ranges, bool success)
    {
        // The name only labels the row in the test output.
        _ = name;
        await using ClientRun run = await ClientRun.StartAsync(signIn: false);
        byte[] content = Content();
        File.WriteAllBytes(Path.Combine(run.ContentRoot, Name), content);
        string save = Path.Combine(run.Folder, "client", "AssetBundle", Name).Replace('\\', '/');
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        string part = save + DownloadInfo.PartSuffix;
        switch (start)
        {
            case Start.Partial:
                File.WriteAllBytes(part, content[..70_000]);
                break;
            case Start.Complete:
                File.WriteAllBytes(part, content);
                break;
            case Start.Longer:
                // 200,003 bytes, longer than the server announces, so there is nothing to resume
                // and the check has to reject it.
                File.WriteAllBytes(part, content.Concat(new byte[] { 1, 2, 3 }).ToArray());
                break;
        }
        if (fault is BackendFaultKind kind)
        {
            // The cut applies once, so the second attempt can finish. The other faults stay on
            // with -1, as the 404 row needs all three attempts to fail.
            run.Backend.Faults.Set(kind, Name, kind == BackendFaultKind.CutAfterBytes ? 1 : -1, bytes);
        }
        var gets = new List<(string Range, double At, long PartLength)>();
        int heads = 0;
        // The event reports requests to other addresses too, hence the filter on the name. The
        // part file's length is taken as the request goes out, before its response can add to it,
        // so it can be compared with the Range asked for. The lock covers both the list and the
        // HEAD count.
        Action<string, string, IReadOnlyList<KeyValuePair<string, string>>> sent = (method, url, headers) =>
        {
            if (!url.EndsWith(Name, StringComparison.Ordinal))
            {
                return;
            }
            lock (gets)
            {
                if (method == "HEAD")
                {
                    heads++;
                }
                else
                {
                    // With no Range header, FirstOrDefault gives a default pair whose value is
                    // null, recorded here as an empty string.
                    gets.Add((headers.FirstOrDefault(h => h.Key == "Range").Value ?? "", Time.time, File.Exists(part) ? new FileInfo(part).Length : 0));
                }
            }
        };
        // A static event: the handler must come off in the finally block, or it would keep
        // recording during later tests.
        WebRequest.RequestSent += sent;
        var progress = new List<float>();
        int successes = 0;
        int failures = 0;
        bool finalNameSeenEarly = false;
        try
        {
            var asset = new AssetConfig
            {
                name = save,
                src = run.Backend.BaseAddress + Name,
                md5 = SecurityUtil.MD5Encode(""), // overwritten below: the file's real MD5
            };
            asset.md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(content));
            HttpDownloader.StartDownload(asset, new PCallback(progress.Add, () => successes++, () => failures++));
            // The condition doubles as a probe: it runs before each frame, and the |= keeps a
            // single early sighting even if the file is correct later.
            Assert.True(run.FramesUntil(() =>
            {
                // The own name only ever holds the whole, checked file.
                finalNameSeenEarly |= File.Exists(save) && !File.ReadAllBytes(save).AsSpan().SequenceEqual(content);
                return successes + failures > 0;
            }));
            // 30 frames are 7.5 s of engine time, longer than the 3 s retry delay, so a stray
            // retry or second callback would show up.
            run.Frames(30);
        }
        finally
        {
            WebRequest.RequestSent -= sent;
        }

        Assert.Equal(success ? (1, 0) : (0, 1), (successes, failures));
        Assert.False(finalNameSeenEarly, "the own name held bytes that had not passed the check");
        // Every GET asks for exactly what the part file lacks.
        Assert.All(gets, g => Assert.Equal("bytes=" + g.PartLength + "-", g.Range));
        if (fault == BackendFaultKind.CutAfterBytes)
        {
            // The cut keeps what arrived before it; a reset may drop the last unread bytes, never add any.
            Assert.Equal(2, gets.Count);
            // With a 50,000 byte cut, the second GET may start anywhere from 0 to 50,000.
            Assert.InRange(gets[1].PartLength, 0, bytes);
        }
        else
        {
            Assert.Equal(ranges, gets.Select(g => g.Range));
        }
        for (int i = 1; i < gets.Count; i++)
        {
            // The delay is required of GETs that continue a transfer. A later "bytes=0-" that
            // starts over after a failed check is exempt, except in the cut row, where it would
            // mean that nothing of the first transfer was kept.
            if (gets[i].Range != "bytes=0-" || fault == BackendFaultKind.CutAfterBytes)
            {
                Assert.True(gets[i].At - gets[i - 1].At >= DownloadInfo.delayTime - 0.01, "a failed transfer is tried again 3 s later");
            }
        }
        // Equal to its own sorted copy, so progress never goes backwards, even across a resume.
        Assert.Equal(progress.OrderBy(p => p), progress);
        if (success)
        {
            Assert.Equal(content, File.ReadAllBytes(save));
            Assert.False(File.Exists(part));
            Assert.Equal(1f, progress[^1]);
        }
        else
        {
            // Each attempt opens with a HEAD, so the HEAD count is the number of attempts.
            Assert.Equal(DownloadInfo.RetryCount, heads);
            Assert.False(File.Exists(save));
            Assert.False(File.Exists(part));
        }
    }

    /// <summary>
    /// In the first row the md5 has its first digit overwritten, yet the matching hmac is enough.
    /// In the second the md5 is right but upper case and the hmac is empty, so the download fails.
    /// In the third the hmac again outweighs the upper-case md5.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public async Task The_hmac_decides_when_given_and_an_upper_case_md5_never_matches(bool goodHmac, bool upperMd5, bool success)
    {
        await using ClientRun run = await ClientRun.StartAsync(signIn: false);
        byte[] content = Content();
        File.WriteAllBytes(Path.Combine(run.ContentRoot, Name), content);
        string save = Path.Combine(run.Folder, "client", Name);
        string md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(content));
        var asset = new AssetConfig
        {
            name = save,
            src = run.Backend.BaseAddress + Name,
            md5 = upperMd5 ? md5.ToUpperInvariant() : "0" + md5[1..],
            hmac = goodHmac ? SecurityUtil.HMACSHA256(DownloadInfo.Key, md5) : string.Empty,
        };
        int successes = 0;
        int failures = 0;
        HttpDownloader.StartDownload(asset, new PCallback(null, () => successes++, () => failures++));
        Assert.True(run.FramesUntil(() => successes + failures > 0));
        Assert.Equal(success ? (1, 0) : (0, 1), (successes, failures));
        Assert.Equal(success, File.Exists(save));
    }

    [Fact]
    public async Task An_entry_without_check_values_is_refused_at_once_and_writes_nothing()
    {
        await using ClientRun run = await ClientRun.StartAsync(signIn: false);
        string save = Path.Combine(run.Folder, "client", Name);
        int failures = 0;
        var asset = new AssetConfig { name = save, src = run.Backend.BaseAddress + Name };
        HttpDownloader.StartDownload(asset, new PCallback(null, null, () => failures++));
        // Three frames are 0.75 s of engine time, less than one retry delay, so the failure cannot
        // have come after retries.
        run.Frames(3);
        Assert.Equal(1, failures);
        Assert.False(File.Exists(save));
        Assert.False(File.Exists(save + DownloadInfo.PartSuffix));
        Assert.Contains("neither md5 nor hmac", run.AllClientLogText);
    }

    [Fact]
    public async Task Stopping_keeps_the_partial_file_and_calls_nothing()
    {
        await using ClientRun run = await ClientRun.StartAsync(signIn: false);
        byte[] content = Content();
        File.WriteAllBytes(Path.Combine(run.ContentRoot, Name), content);
        string save = Path.Combine(run.Folder, "client", Name);
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllBytes(save + DownloadInfo.PartSuffix, content[..1000]);
        // The response stalls, so the transfer cannot complete normally before the stop.
        run.Backend.Faults.Set(BackendFaultKind.Stall, Name, 1);
        int calls = 0;
        var asset = new AssetConfig { name = save, src = run.Backend.BaseAddress + Name, md5 = "x" };
        // All three callbacks raise the same counter, so zero proves that neither progress,
        // success nor failure was reported.
        HttpDownloader.StartDownload(asset, new PCallback(_ => calls++, () => calls++, () => calls++));
        HttpDownloader.StopDownload();
        run.Frames(40);
        // The real wait lets a late reply arrive, and the next 40 frames, 10 s of engine time,
        // would deliver it or fire a pending retry.
        Thread.Sleep(1500);
        run.Frames(40);
        Assert.Equal(0, calls);
        Assert.Empty(DownloadInfo.requestCache);
        Assert.Equal(1000, new FileInfo(save + DownloadInfo.PartSuffix).Length);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_whole_file_download_saves_the_body_or_fails_once_after_three_attempts(bool missing, bool success)
    {
        await using ClientRun run = await ClientRun.StartAsync(signIn: false);
        byte[] content = Content();
        File.WriteAllBytes(Path.Combine(run.ContentRoot, Name), content);
        if (missing)
        {
            run.Backend.Faults.Set(BackendFaultKind.FileNotFound, Name);
        }
        // The test does not create the "skin" folder, so a successful download has to.
        string save = Path.Combine(run.Folder, "client", "skin", Name);
        int successes = 0;
        int failures = 0;
        // This overload takes an address and a target path without check values, so the test
        // compares the saved bytes itself.
        HttpDownloader.StartDownload(run.Backend.BaseAddress + Name, save, new PCallback(null, () => successes++, () => failures++));
        Assert.True(run.FramesUntil(() => successes + failures > 0));
        run.Frames(20);
        Assert.Equal(success ? (1, 0) : (0, 1), (successes, failures));
        Assert.Equal(success, File.Exists(save) && File.ReadAllBytes(save).AsSpan().SequenceEqual(content));
    }

    private static byte[] Content()
    {
        var bytes = new byte[Size];
        // The fixed seed gives the same bytes on each call, so partial files, served content and
        // expected results agree.
        new Random(5).NextBytes(bytes);
        return bytes;
    }
}
