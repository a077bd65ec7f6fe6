/*
 * Drives SyncTester.RequestPlayRecord through real HTTP requests and judges the end state by the
 * board, the dialog and the log. InitializeAsync starts the host first and then points the static
 * addresses, session and sign key at it. Each test lays down a record file, a fault or a
 * substitute platform, requests the replay and steps frames through Settled until data is ready or
 * a dialog appears. Since that state is static and shared with other tests, DisposeAsync puts the
 * addresses and the sign key back and replaces the board and game info.
 */
using Quillon.Backend;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Shell;
using Quillon.Tests.foundation.log;
using Quillon.Tests.net.match;
using Quillon.Tests.shell.host;

namespace Quillon.Tests.framework.records.replay;

/// <summary>
/// The replay's way to its file against the backend on loopback: the record's address from the platform server, the
/// download from the content server, the downloaded file. Every failure on it ends in a "[Record]" error and the exit
/// dialog, never in a replay that waits for ever.
/// </summary>
[Collection("Match")]
public sealed class ReplayFetchTests : IAsyncLifetime
{
    private const int Rid = 4242;

    private readonly HostScope scope = new();
    private readonly RecordingConsole console = new();
    private readonly string contentRoot = Directory.CreateTempSubdirectory("quillon-replay-fetch-").FullName;
    /// <summary>
    /// Read while the test object is constructed, before InitializeAsync overwrites the addresses.
    /// The order is that of the SetBases arguments, which DisposeAsync relies on when it restores
    /// them by index.
    /// </summary>
    private readonly string[] previousBases = { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL };
    private readonly string previousSignKey = ManifestInfo.SignKey;
    /// <summary>
    /// Also taken at construction, so that Shown can tell by reference a dialog left over from an
    /// earlier test from one raised by this one.
    /// </summary>
    private readonly Quillon.UI.SCDialog? dialogBefore = SyncTester.Dialog;
    private BackendHost host = null!;

    public async Task InitializeAsync()
    {
        host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("quillon-replay-fetch-data-").FullName,
            AssetsRoot = MatchChannelTests.FindAssets(),
            ContentRoot = contentRoot,
        });
        BackendSession user = host.CreateSession(nickname: "回放");
        PlatformUserInfo.uid = user.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlatformUserInfo.sid = user.Sid;
        ManifestInfo.SignKey = host.PlatformSignKey;
        // The address can be read only from a started host, so this has to follow StartAsync.
        Bases(host.BaseAddress.ToString());
        GameStatus.gameInfo = new GameInfo();
        SyncTester.ReplaceBoard(new SyncTesterBoard());
        SyncTester.RecordReady = null;
        // From here on log lines land in the recording console, where the failure tests look for
        // their "[Record]" error.
        LibBase.CDebug.Log.SetConsole(console);
    }

    public async Task DisposeAsync()
    {
        LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
        SyncTester.Dialog?.HideDialog();
        SyncTester.ReplaceBoard(new SyncTesterBoard());
        GameRecordBoard.Playback = null;
        GameStatus.gameInfo = new GameInfo();
        UrlConfig.SetBases(previousBases[0], previousBases[1], previousBases[2], previousBases[3]);
        ManifestInfo.SignKey = previousSignKey;
        // The host is stopped before its content folder is deleted below, because it serves the
        // record files from there.
        await host.DisposeAsync();
        scope.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    private static void Bases(string root) => UrlConfig.SetBases(root, root, root, root);

    private string RecordPath => Path.Combine(contentRoot, "records", Rid + ".rec");

    /// <summary>
    /// Puts the bytes where the content server looks for this record, records/4242.rec under the
    /// content root. The folder is created first because the root starts out empty.
    /// </summary>
    private void Record(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordPath)!);
        File.WriteAllBytes(RecordPath, bytes);
    }

    // Frames until the road has ended one way or the other (download retries wait 3 s of the engine clock each), at most 30 s.
    // The last dialog stays named after it closed: only one shown by this test counts.
    private bool Settled() => scope.Run.FramesUntil(() => SyncTester.Board.RecordDataReady || Shown() != null, 30);

    private Quillon.UI.SCDialog? Shown() => ReferenceEquals(SyncTester.Dialog, dialogBefore) ? null : SyncTester.Dialog;

    [Fact]
    public void A_sound_record_is_fetched_and_read()
    {
        Record(ReplayTests.RecordFile(ReplayTests.Match(23, 1, "x"), ReplayTests.Actions(1, 2)));

        SyncTester.RequestPlayRecord(Rid, 1, 0);

        Assert.True(Settled());
        Assert.True(SyncTester.Board.RecordDataReady);
        // Settled is true for either outcome, so a fetched record has to show both that the data
        // is ready and that no new dialog came up.
        Assert.Null(Shown());
    }

    public static TheoryData<string, BackendFaultKind?, long, long, string> Failures => new()
    {
        // case, fault switch on the record file and its byte count, the file's length (0 up: a file of zeros, -1: a
        // sound record, -2: none), what the error names
        { "no record under that id", null, 0, -2, "no record of that match" },
        { "the file is not found", BackendFaultKind.FileNotFound, 0, -1, "download fail" },
        { "the connection is dropped", BackendFaultKind.Abort, 0, -1, "download fail" },
        { "the download is cut short", BackendFaultKind.CutAfterBytes, 10, -1, "download fail" },
        { "the file is empty", null, 0, 0, "the record is empty" },
        { "the file is over the cap", null, 0, GameRecordResultHelper.MaxFileBytes + 1L, "over the cap" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_logs_a_record_error_and_offers_only_the_exit(string name, BackendFaultKind? fault, long faultBytes, long fileBytes, string named)
    {
        // The length picks the file: -1 writes a sound record, so that the fault alone can make
        // the fetch fail; 0 and up writes that many zeros; -2 matches neither branch and leaves no
        // file at all.
        if (fileBytes == -1)
        {
            Record(ReplayTests.RecordFile(ReplayTests.Match(23, 1, "x"), ReplayTests.Actions(1, 2)));
        }
        else if (fileBytes >= 0)
        {
            // Creates the folder and an empty file, which SetLength then extends. The over-cap
            // file is thus made without an array of that size in memory, and the stream is closed
            // at the end of this block, before the host has to read the file.
            Record([]);
            using FileStream file = File.Open(RecordPath, FileMode.Create);
            file.SetLength(fileBytes);
        }
        if (fault is { } kind)
        {
            // The fault is bound to the record path, so the earlier request for the record's
            // address is still answered normally and the failure falls on the download.
            host.Faults.Set(kind, "records/*", times: -1, bytes: faultBytes);
        }

        SyncTester.RequestPlayRecord(Rid, 1, 0);

        Assert.True(Settled(), name + ": the replay still waits");
        Assert.False(SyncTester.Board.RecordDataReady, name);
        Assert.Equal(SyncTester.ExitButton, Shown()!.buttonDialog!.rightText!.text);
        // One single line must carry the error level, the tag and the cause, so an unrelated error
        // elsewhere in the log cannot satisfy the check.
        Assert.Contains(console.Lines, l => l.StartsWith("[E]", StringComparison.Ordinal) && l.Contains("[Record]", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_address_that_is_empty_logs_a_record_error_and_offers_only_the_exit()
    {
        // Stands in for the platform server with a successful reply whose address is empty.
        // Pointing all the bases at it takes the backend out of this test.
        using var platform = new ReplayTests.ToolListener("""{ "code": 200, "message": "", "data": { "src_url": "" } }""");
        Bases(platform.Address);

        SyncTester.RequestPlayRecord(Rid, 1, 0);

        Assert.True(Settled(), "the replay still waits");
        // Shows that the request reached the platform, so the error below comes from the empty
        // address in its reply and not from a failed call.
        Assert.Contains("score_api", platform.LastPath ?? string.Empty, StringComparison.Ordinal);
        Assert.Equal(SyncTester.ExitButton, Shown()!.buttonDialog!.rightText!.text);
        Assert.Contains(console.Lines, l => l.StartsWith("[E]", StringComparison.Ordinal) && l.Contains("[Record] the record has no address", StringComparison.Ordinal));
    }
}
