using Quillon.Config;
using Quillon.Desktop;
using Quillon.Engine.Host;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.net;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// What every live client is made of before its mode: the packet pipeline on its engine run, the desktop host's match
/// channel on the harness's match server, the signed-in user, the relay clock the test drives and the configuration
/// requests. Made and disposed inside the client's own load context.
/// </summary>
internal sealed class LiveClientLink : IDisposable
{
    private readonly DesktopHostBridge bridge;

    public LiveClientLink(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        Net = new NetHarness(fileLog: true);
        ManifestInfo.MatchPort = matchPort;
        bridge = new DesktopHostBridge("Entry");
        HostBridge.Current = bridge;
        bridge.SetMatchPacketReceiver(new NativeCallVesta.AndroidTcpReceive().onTcpReceived);
        PlatformUserInfo.uid = uid;
        PlatformUserInfo.sid = sid;
        PlatformUserInfo.nickname = nickname;
        RelayApi.LocalClock = relayClock;
        GameConfigManager.GetInstance().gameHandler = MatchConfigRequests.Instance;
    }

    public NetHarness Net { get; }

    /// <summary>The desktop host stand-in the client talks to.</summary>
    public DesktopHostBridge Bridge => bridge;

    /// <summary>Every console and file-log line the client wrote.</summary>
    public string[] LogLines() => Net.Console.Lines.Concat(Net.FileLines.Select(l => l.Line)).ToArray();

    public void Dispose()
    {
        bridge.Release();
        GameConfigManager.GetInstance().gameHandler = null;
        Net.Dispose();
    }
}
