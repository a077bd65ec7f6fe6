/*
 * Exercises the static SyncTesterDevTools with its switch off and on, and the byte form and
 * comparison of SyncFrameData. The recorder tests follow one path: BeginRecord names the recording
 * by time, AppendFrameData adds frames and LoadLocalFPSFrameFile reads them back into
 * LoadedFrames. Dispose closes the link and turns the switch off again, since the first test
 * depends on finding it off.
 */
using Quillon.Framework.Frames;
using Quillon.Framework.Replay;
using Quillon.Tests.shell.host;

namespace Quillon.Tests.framework.records.replay;

/// <summary>The frame recorder and the frame-test link: off unless switched on, and what they write when on.</summary>
[Collection("Match")]
public sealed class SyncTesterDevToolsTests : IDisposable
{
    private readonly HostScope scope = new();

    public void Dispose()
    {
        SyncTesterDevTools.CloseConnect();
        SyncTesterDevTools.Enabled = false;
        scope.Dispose();
    }

    [Fact]
    public void Off_by_default_nothing_is_written_or_connected()
    {
        Assert.False(SyncTesterDevTools.Enabled);
        using var server = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        server.Start();
        // A port with a live listener is used, so that the missing connection can be put down to
        // the switch and not to a dead address.
        SyncTesterDevTools.SyncTesterPort = ((System.Net.IPEndPoint)server.LocalEndpoint).Port;
        SyncTesterDevTools.ConnectSyncTesterServer();
        Assert.False(SyncTesterDevTools.IsConnected);
        Assert.False(server.Pending());
        SyncTesterDevTools.BeginRecord(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local));
        // With saveNow set, a recorder that was on would write at once, so the missing folder
        // shows that the switch stops it.
        SyncTesterDevTools.AppendFrameData(new FPSFrame { frameId = 1 }, saveNow: true);
        Assert.False(Directory.Exists(Path.Combine(Quillon.Engine.Application.persistentDataPath, "SyncTester")));
    }

    [Fact]
    public void Switched_on_the_recorder_reads_back_the_frames_it_wrote()
    {
        SyncTesterDevTools.Enabled = true;
        var time = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        SyncTesterDevTools.BeginRecord(time);
        SyncTesterDevTools.AppendFrameData(new FPSFrame { frameId = 7, selfDir = 90, frameInfos = [new FPSFrameInfo(10001, 2, 45, true)] }, saveNow: false);
        // Only this second call asks for a save, yet both frames must come back: saving also
        // writes the frames held since BeginRecord.
        SyncTesterDevTools.AppendFrameData(new FPSFrame { frameId = 8, selfSpeed = true }, saveNow: true);
        // The id is rebuilt from the time as text and has to name the same recording that
        // BeginRecord opened.
        SyncTesterDevTools.LoadLocalFPSFrameFile(SyncTesterDevTools.GetRecordId("2026-01-02 03:04:05"));
        Assert.Equal([7, 8], SyncTesterDevTools.LoadedFrames.Select(f => f.frameId));
        Assert.Equal((10001, 2, 45, true), (SyncTesterDevTools.LoadedFrames[0].frameInfos![0].cmd, SyncTesterDevTools.LoadedFrames[0].frameInfos![0].id,
            SyncTesterDevTools.LoadedFrames[0].frameInfos![0].argi, SyncTesterDevTools.LoadedFrames[0].frameInfos![0].argb));
        Assert.True(SyncTesterDevTools.LoadedFrames[1].selfSpeed);
    }

    /// <summary>
    /// The first four bytes are the little-endian length of what follows. For 5 and "ab" that is 6:
    /// 08 05 for the index, 12 02 61 62 for the text. Zero and empty fields are left out, giving
    /// length 0. An index of -1 takes a ten-byte varint, so 1 + 10 = 11, or 0B. Text is counted in
    /// UTF-8 bytes, three for the one character in the last row.
    /// </summary>
    [Theory]
    [InlineData(5, "ab", "060000000805120261 62")]
    [InlineData(0, "", "00000000")]
    [InlineData(-1, "", "0B00000008FFFFFFFFFFFFFFFFFF01")]
    [InlineData(0, "帧", "050000001203E5B8A7")]
    public void The_link_packs_the_message_after_its_length(int frame, string text, string hex)
    {
        byte[] packet = new SyncFrameData { FrameIndex = frame, CustomMsg = text }.PackTcp();
        Assert.Equal(hex.Replace(" ", "", StringComparison.Ordinal), Convert.ToHexString(packet));
    }

    [Theory]
    [InlineData(1, "a", 1, "a", true)]
    [InlineData(1, "a", 2, "a", false)]
    [InlineData(1, "a", 1, "b", false)]
    public void Two_frames_agree_by_index_and_text(int i1, string t1, int i2, string t2, bool same) =>
        Assert.Equal(same, SyncFrameDataUtil.Compare(new SyncFrameData { FrameIndex = i1, CustomMsg = t1 }, new SyncFrameData { FrameIndex = i2, CustomMsg = t2 }));
}
