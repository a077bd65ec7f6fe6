namespace Quillon.UI.Classic;

/// <summary>
/// The team voice channel's entry point for the match: voice messages routed by the simulation, the relay's audio
/// signals and the release at the end. The intercom itself is not built yet, so every message is only counted.
/// </summary>
public sealed class AudioMsgManager
{
    private static AudioMsgManager? instance;

    public static AudioMsgManager GetInstance() => instance ??= new AudioMsgManager();

    /// <summary>Messages handed over since the last release.</summary>
    public int Received { get; private set; }

    public void ProcessorAudioAction(int message, int serverTurn, int lastTurn, string senderUid) => Received++;

    public void OnPuSignal(long value)
    {
    }

    public void Release()
    {
        Received = 0;
        instance = null;
    }
}
