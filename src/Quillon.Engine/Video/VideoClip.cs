namespace Quillon.Engine;

/// <summary>
/// A video asset: its frames, already decoded, and the rate they play at. A bundle may carry one; a test or a
/// generator builds one from pictures.
/// </summary>
public sealed class VideoClip : Object
{
    private readonly Texture2D[] frames;
    private string clipName;

    public VideoClip(string name, IReadOnlyList<Texture2D> frames, double frameRate)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frameRate <= 0 || double.IsNaN(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), "a clip plays at a positive frame rate");
        }
        clipName = name ?? string.Empty;
        this.frames = frames.ToArray();
        this.frameRate = frameRate;
    }

    public override string name
    {
        get => clipName;
        set => clipName = value ?? string.Empty;
    }

    public double frameRate { get; }

    public ulong frameCount => (ulong)frames.Length;

    /// <summary>Seconds the clip plays.</summary>
    public double length => frames.Length / frameRate;

    public Texture2D Frame(long index) => frames[index];
}
