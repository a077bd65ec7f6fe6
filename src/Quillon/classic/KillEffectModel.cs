namespace Quillon.Classic;

/// <summary>The kill-effect record of one kill style: its picture frames; an empty record when the style is not available.</summary>
public sealed class KillEffectModel
{
    public const string DefaultTexture = "Internal/Ks/ks_dog";

    private readonly string[] frames;
    private int frame;

    public KillEffectModel(int ksId, string[]? frames)
    {
        KsId = ksId;
        this.frames = frames ?? Array.Empty<string>();
    }

    public int KsId { get; }

    public bool IsAvailable => frames.Length > 0;

    /// <summary>The current animation frame's picture (advancing the frame counter), or the default kill-style picture.</summary>
    public string CurrentTexture
    {
        get
        {
            if (frames.Length == 0)
            {
                return DefaultTexture;
            }
            string current = frames[frame % frames.Length];
            frame = (frame + 1) % frames.Length;
            return current;
        }
    }
}
