using System.Runtime.CompilerServices;
using Quillon.Framework;

namespace Quillon.UI.Classic;

/// <summary>The team rules' voice messages go to the team voice channel.</summary>
internal sealed class IntercomVoiceMessages : IVoiceMessages
{
    public void Route(int message, int serverTurn, int lastTurn, string senderUid) =>
        AudioMsgManager.GetInstance().ProcessorAudioAction(message, serverTurn, lastTurn, senderUid);

    [ModuleInitializer]
    internal static void Register() => VoiceMessages.Sink = new IntercomVoiceMessages();
}
