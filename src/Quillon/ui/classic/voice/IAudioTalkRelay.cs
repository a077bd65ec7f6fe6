namespace Quillon.UI.Classic.Voice;

/// <summary>What the intercom asks of the relay: a player's talk actions and the referee's talk signals.</summary>
public interface IAudioTalkRelay
{
    /// <summary>A player's talk action: 1 asks for a turn, 2 ends it (relay command 9).</summary>
    void SendAudioCmd(int action);

    /// <summary>A referee's signal: 410 starts its turn over the room, 411 ends it.</summary>
    void SendSignal(int signalId);
}
