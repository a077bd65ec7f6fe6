namespace Quillon.Engine.Framework;

/// <summary>
/// A named set of voice slots with one volume and one mute switch (music, effects ...). When every slot
/// is busy a new sound replaces the playing one of the lowest priority (the oldest among equals) if its
/// own priority is higher, or equal while <see cref="AvoidBeingReplacedBySamePriority"/> is off.
/// </summary>
public sealed class SoundGroup
{
    private readonly SoundAgent?[] agents;
    private readonly SoundManager owner;
    private float volume;
    private bool mute;

    internal SoundGroup(SoundManager owner, string name, int agentCount, bool avoidBeingReplacedBySamePriority, bool mute, float volume)
    {
        this.owner = owner;
        Name = name;
        agents = new SoundAgent?[Math.Max(1, agentCount)];
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        this.mute = mute;
        this.volume = Math.Clamp(volume, 0f, 1f);
    }

    public string Name { get; }

    public int AgentCount => agents.Length;

    /// <summary>Number of slots playing (or paused) now.</summary>
    public int PlayingCount => agents.Count(a => a is not null);

    public bool AvoidBeingReplacedBySamePriority { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            owner.RefreshVolumes(this);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            owner.RefreshVolumes(this);
        }
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f) => owner.StopGroup(this, fadeOutSeconds);

    internal SoundAgent?[] Agents => agents;

    /// <summary>The slot for a new sound of that priority, stopping what it replaces; -1 when none may be had.</summary>
    internal int ClaimSlot(int priority, IAudioBackend backend, out SoundAgent? replaced)
    {
        replaced = null;
        int free = Array.IndexOf(agents, null);
        if (free >= 0)
        {
            return free;
        }
        int candidate = -1;
        for (int i = 0; i < agents.Length; i++)
        {
            SoundAgent a = agents[i]!;
            if (candidate < 0 || a.Settings.Priority < agents[candidate]!.Settings.Priority
                || (a.Settings.Priority == agents[candidate]!.Settings.Priority && a.Order < agents[candidate]!.Order))
            {
                candidate = i;
            }
        }
        SoundAgent weakest = agents[candidate]!;
        if (weakest.Settings.Priority > priority || (weakest.Settings.Priority == priority && AvoidBeingReplacedBySamePriority))
        {
            return -1;
        }
        weakest.Stop(backend, 0f);
        replaced = weakest;
        agents[candidate] = null;
        return candidate;
    }
}
