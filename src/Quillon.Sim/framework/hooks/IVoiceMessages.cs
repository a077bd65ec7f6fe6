namespace Quillon.Framework;

/// <summary>Where the team rules route the voice messages a turn carries, once they know whose ears they are for.</summary>
public interface IVoiceMessages
{
    /// <summary>Voice message <paramref name="message"/> of <paramref name="senderUid"/>, at the given server and last received turns.</summary>
    void Route(int message, int serverTurn, int lastTurn, string senderUid);
}
