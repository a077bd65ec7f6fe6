namespace Quillon.Engine.Framework;

/// <summary>How one sound plays.</summary>
public sealed class PlaySoundParams
{
    /// <summary>Start position in seconds from the beginning of the clip.</summary>
    public float Time { get; set; }

    public bool MuteInSoundGroup { get; set; }

    public bool Loop { get; set; }

    /// <summary>Replacement priority in the group: when every agent is busy, a sound replaces one of lower priority.</summary>
    public int Priority { get; set; }

    /// <summary>Volume within the group, 0 to 1; the group's own volume applies on top.</summary>
    public float VolumeInSoundGroup { get; set; } = 1f;

    /// <summary>Seconds over which the sound rises from silence to its volume.</summary>
    public float FadeInSeconds { get; set; }

    /// <summary>Playback speed and pitch: 1 as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 flat, 1 placed in the world. Sounds are not placed in the world here: every sound plays flat.</summary>
    public float SpatialBlend { get; set; }

    public static PlaySoundParams Create() => new();

    internal PlaySoundParams Copy() => (PlaySoundParams)MemberwiseClone();
}
