using Network.Protoc;
using Quillon.Net;
using Quillon.Protocol;

namespace Quillon.UI.Classic.Voice;

/// <summary>The intercom's relay requests over the match's relay link; the answers are not read, the echoed turns are.</summary>
public sealed class RelayAudioTalk : IAudioTalkRelay
{
    public void SendAudioCmd(int action) => GameHandler.SendAudioCmd(action, null);

    public void SendSignal(int signalId)
    {
        var request = ProtoFactory.Get<RqSignal>();
        request.Signal = signalId;
        RelayManager.GetInstance().SendTcpPack(request);
    }
}
