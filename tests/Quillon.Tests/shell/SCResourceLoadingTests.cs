/*
 * Checks two ways the entry component ends without signing anybody in: the host names no user, or
 * the scene was opened for leaving. The constructor installs a recording host and clears the
 * static state the component reads, and Dispose resets it because statics outlive a test. Results
 * are read from the recorded command text.
 */
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.shell;

[Collection("Log")]
public sealed class SCResourceLoadingTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RecordingHostBridge host = new();

    public SCResourceLoadingTests()
    {
        HostBridge.Current = host;
        Confirm.Clear();
        AssetManager.Reset();
        SceneUtil.is_open_for_exit = false;
    }

    public void Dispose()
    {
        HostBridge.Current = new NullHostBridge();
        Confirm.Clear();
        AssetManager.Reset();
        PlatformUserInfo.Clear();
        ManifestInfo.Reset();
        run.Dispose();
    }

    [Fact]
    public void A_host_without_a_user_stops_the_entry_with_a_message_and_signs_nobody_in()
    {
        host.SetAnswer(3, "StartScene");
        new GameObject("entry").AddComponent<SCResourceLoading>();
        run.Frame();
        Assert.Equal(string.Empty, PlatformUserInfo.uid);
        Confirm.Dialog dialog = Assert.Single(Confirm.Open);
        Assert.Equal(SCResourceLoading.NoUserMessage, dialog.Message);
        Assert.False(AssetManager.GetInstance().Fetched);

        // Answering false must lead to command type 4, the command also expected when the scene is
        // opened for leaving.
        Confirm.Answer(false);
        Assert.Contains(host.Commands, c => c.Contains("\"command_type\":4", StringComparison.Ordinal));
    }

    [Fact]
    public void Opened_for_leaving_it_only_exits()
    {
        SceneUtil.is_open_for_exit = true;
        new GameObject("entry").AddComponent<SCResourceLoading>();
        // No frame has run, so AddComponent itself must have cleared the flag and sent the exit
        // command.
        Assert.False(SceneUtil.is_open_for_exit);
        Assert.DoesNotContain(host.Commands, c => c.Contains("\"command_type\":3", StringComparison.Ordinal));
        Assert.Contains(host.Commands, c => c.Contains("\"command_type\":4", StringComparison.Ordinal));
    }
}
