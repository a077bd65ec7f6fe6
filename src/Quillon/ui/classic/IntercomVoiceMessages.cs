using System.Runtime.CompilerServices;
using Quillon.Framework;
using Quillon.UI.Classic.Voice;

namespace Quillon.UI.Classic;

/// <summary>The team rules' voice messages (1 start, 2 end of a talk turn) go to the intercom.</summary>
internal sealed class IntercomVoiceMessages : IVoiceMessages
{
    public void Route(int message, int serverTurn, int lastTurn, string senderUid) =>
        AudioMsgManager.Instance.ProcessorAudioAction(serverTurn, lastTurn, message, senderUid);

    [ModuleInitializer]
    internal static void Register() => VoiceMessages.Sink = new IntercomVoiceMessages();
}
