/*
 * Runs a press of the talk button over a real DesktopHostBridge with a NullVoiceCapture and
 * expects a single refusal toast. The manager asks the bridge for permission, the answer returns
 * through NativeCallVesta.Receive while the bridge and the module are pumped in turn, and
 * ToastSignal reports it.
 */
using Quillon.Desktop;
using Quillon.Desktop.Voice;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Voice;

namespace Quillon.Tests.ui.classic.voice;

/// <summary>The intercom against the desktop host on a machine without a microphone.</summary>
[Collection("Match")]
public sealed class IntercomDesktopHostTests : IDisposable
{
    private readonly DesktopHostBridge bridge = new("Entry")
    {
        Voice = new DesktopVoice(new NullVoiceCapture(), new SilentVoicePlayback(), () => null, () => null),
    };

    private readonly HostScope scope;

    public IntercomDesktopHostTests()
    {
        scope = new HostScope(bridge);
        bridge.SetMessageReceiver(NativeCallVesta.Receive);
        PlatformUserInfo.uid = "u1";
        GameStatus.gameInfo = new GameInfo { gamerInfos = [new GamerInfo { uid = "u1", team_id = 1 }, new GamerInfo { uid = "u2", team_id = 1 }] };
        // The flag lives on the singleton, so it is cleared here and not inherited from another
        // test.
        AudioMsgManager.Instance.isCheckPermission = false;
    }

    public void Dispose()
    {
        AudioMsgManager.Instance.Release();
        GameStatus.gameInfo = new GameInfo();
        scope.Dispose();
    }

    [Fact]
    public void Without_a_device_the_permission_is_refused_and_the_user_is_told_to_allow_the_microphone()
    {
        var toasts = new List<string>();
        AudioMsgManager manager = AudioMsgManager.Instance;
        manager.ToastSignal.AddListener(toasts.Add);
        manager.SetAudioStatus(AudioMsgManager.AudioEnable);
        manager.OnAudioBtClick();
        // Each round ticks the host before the module's frame, so an answer sent in a tick can be
        // handled in the same round.
        for (int i = 0; i < 3; i++)
        {
            bridge.Tick();
            scope.Run.Frame();
        }
        Assert.Equal([AudioMsgManager.ToastNoPermission], toasts);
        Assert.False(manager.isCheckPermission);
    }
}
