namespace Quillon.Shell;

/// <summary>The audio record of command 204 and of the host's audio-state message ("result").</summary>
public sealed class AudioModel
{
    public bool isVisible;
    public bool micOpen;
    public bool trumpOpen;
    public int tipStatus;
}
