namespace Quillon.Engine.Framework;

/// <summary>
/// Plays sounds in named groups. <see cref="PlaySound"/> answers a serial id at once; the sound's asset
/// is loaded through the <see cref="ResourceManager"/> (a later frame) and then plays in the group. The
/// id stops, pauses and resumes it, with optional fades in real seconds. One music at a time is kept by
/// <see cref="PlayMusic"/>. Playback goes to <see cref="Backend"/>: the window's audio device when the
/// desktop has set <see cref="DefaultBackend"/>, otherwise a silent <see cref="RecordingAudioBackend"/>.
/// </summary>
public sealed class SoundManager : FrameworkComponent
{
    private readonly List<SoundGroup> groups = new();
    private readonly Dictionary<int, Loading> loading = new();
    private int serial;
    private long order;
    private IAudioBackend? backend;
    private ResourceManager? resources;

    /// <summary>The backend new sound managers play through; null means a silent recorder each.</summary>
    public static IAudioBackend? DefaultBackend { get; set; }

    public IAudioBackend Backend
    {
        get => backend ??= DefaultBackend ?? new RecordingAudioBackend();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            StopAllLoadedSounds();
            backend = value;
        }
    }

    /// <summary>The serial id of the music <see cref="PlayMusic"/> started, 0 when none.</summary>
    public int MusicSerialId { get; private set; }

    public int SoundGroupCount => groups.Count;

    /// <summary>Adds a group; false (and nothing changes) when one of that name exists.</summary>
    public bool AddSoundGroup(string soundGroupName, int soundAgentCount = 1, bool avoidBeingReplacedBySamePriority = false,
        bool mute = false, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundGroupName);
        if (HasSoundGroup(soundGroupName))
        {
            return false;
        }
        groups.Add(new SoundGroup(this, soundGroupName, soundAgentCount, avoidBeingReplacedBySamePriority, mute, volume));
        return true;
    }

    public bool HasSoundGroup(string soundGroupName) => GetSoundGroup(soundGroupName) is not null;

    public SoundGroup? GetSoundGroup(string soundGroupName) => groups.Find(g => g.Name == soundGroupName);

    public SoundGroup[] GetAllSoundGroups() => groups.ToArray();

    public int PlaySound(string soundAssetName, string soundGroupName) => PlaySound(soundAssetName, soundGroupName, 0, null, null);

    /// <summary>
    /// Starts a sound: answers its serial id, or -1 with one error line when the group does not exist or
    /// there are no resources to load it from. <paramref name="priority"/> orders the asset load; the
    /// replacement priority within the group is <see cref="PlaySoundParams.Priority"/>.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority, PlaySoundParams? playSoundParams, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundAssetName);
        ArgumentNullException.ThrowIfNull(soundGroupName);
        if (IsShutDown)
        {
            return -1;
        }
        SoundGroup? group = GetSoundGroup(soundGroupName);
        if (group is null)
        {
            Debug.LogError("SoundManager: sound \"" + soundAssetName + "\" is not played: there is no sound group \"" + soundGroupName + "\"");
            return -1;
        }
        ResourceManager? source = Resources();
        if (source is null)
        {
            Debug.LogError("SoundManager: sound \"" + soundAssetName + "\" is not played: there is no resource manager");
            return -1;
        }
        int serialId = ++serial;
        loading[serialId] = new Loading(group, playSoundParams?.Copy() ?? new PlaySoundParams(), userData);
        source.LoadAsset(soundAssetName, typeof(AudioClip), priority, new LoadAssetCallbacks(OnSoundLoaded, OnSoundFailed), serialId);
        return serialId;
    }

    /// <summary>Stops the current music, then plays this one looping and remembers its serial id.</summary>
    public int PlayMusic(string musicAssetName, string soundGroupName, PlaySoundParams playSoundParams, object? userData)
    {
        ArgumentNullException.ThrowIfNull(playSoundParams);
        StopMusic();
        PlaySoundParams looping = playSoundParams.Copy();
        looping.Loop = true;
        int id = PlaySound(musicAssetName, soundGroupName, 0, looping, userData);
        MusicSerialId = id > 0 ? id : 0;
        return id;
    }

    /// <summary>Stops the music <see cref="PlayMusic"/> started, if any.</summary>
    public void StopMusic(float fadeOutSeconds = 0f)
    {
        if (MusicSerialId > 0)
        {
            StopSound(MusicSerialId, fadeOutSeconds);
            MusicSerialId = 0;
        }
    }

    /// <summary>Loads a sound and its audio data ahead of its first play; the asset stays held.</summary>
    public void PreLoadEffect(string soundAssetName)
    {
        ResourceManager? source = Resources();
        if (source is null)
        {
            Debug.LogError("SoundManager: sound \"" + soundAssetName + "\" is not preloaded: there is no resource manager");
            return;
        }
        source.LoadAsset(soundAssetName, typeof(AudioClip), 0, new LoadAssetCallbacks(
            (_, asset, _, _) => ((AudioClip)asset).DataFor(Backend),
            (name, status, message, _) => Debug.LogError("SoundManager: sound \"" + name + "\" cannot be preloaded (" + status + "): " + message)));
    }

    public bool IsLoadingSound(int serialId) => loading.ContainsKey(serialId);

    public int[] GetAllLoadingSoundSerialIds() => loading.Keys.Order().ToArray();

    /// <summary>True while the sound plays or is paused.</summary>
    public bool IsPlayingSound(int serialId) => Find(serialId, out _, out _) is not null;

    /// <summary>Stops a sound (or its load); false when no sound has that id.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (loading.Remove(serialId))
        {
            return true;
        }
        SoundAgent? agent = Find(serialId, out SoundGroup? group, out int slot);
        if (agent is null)
        {
            return false;
        }
        if (agent.Stop(Backend, fadeOutSeconds))
        {
            Free(group!, slot);
        }
        return true;
    }

    public bool PauseSound(int serialId, float fadeOutSeconds = 0f)
    {
        SoundAgent? agent = Find(serialId, out _, out _);
        agent?.Pause(Backend, fadeOutSeconds);
        return agent is not null;
    }

    public bool ResumeSound(int serialId, float fadeInSeconds = 0f)
    {
        SoundAgent? agent = Find(serialId, out _, out _);
        agent?.Resume(Backend, fadeInSeconds);
        return agent is not null;
    }

    public void StopAllLoadingSounds() => loading.Clear();

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (SoundGroup group in groups)
        {
            StopGroup(group, fadeOutSeconds);
        }
    }

    internal void StopGroup(SoundGroup group, float fadeOutSeconds)
    {
        SoundAgent?[] agents = group.Agents;
        for (int i = 0; i < agents.Length; i++)
        {
            if (agents[i] is { } agent && agent.Stop(Backend, fadeOutSeconds))
            {
                Free(group, i);
            }
        }
    }

    internal void RefreshVolumes(SoundGroup group)
    {
        foreach (SoundAgent? agent in group.Agents)
        {
            if (agent is not null)
            {
                Backend.SetVolume(agent.Voice, agent.Volume);
            }
        }
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        IAudioBackend audio = Backend;
        audio.Update();
        float realElapse = Time.unscaledDeltaTime;
        foreach (SoundGroup group in groups)
        {
            SoundAgent?[] agents = group.Agents;
            for (int i = 0; i < agents.Length; i++)
            {
                if (agents[i] is { } agent && !agent.Update(audio, realElapse))
                {
                    Free(group, i);
                }
            }
        }
    }

    protected override void OnShutdown()
    {
        loading.Clear();
        StopAllLoadedSounds();
        MusicSerialId = 0;
    }

    protected override void OnDestroy()
    {
        StopAllLoadedSounds();
        base.OnDestroy();
    }

    private void OnSoundLoaded(string assetName, object asset, float duration, object? userData)
    {
        int serialId = (int)userData!;
        if (!loading.Remove(serialId, out Loading? request) || IsShutDown)
        {
            // Stopped while it was loading.
            Resources()?.UnloadAsset(asset);
            return;
        }
        var clip = (AudioClip)asset;
        int slot = request.Group.ClaimSlot(request.Settings.Priority, Backend, out SoundAgent? replaced);
        if (replaced is not null)
        {
            Resources()?.UnloadAsset(replaced.Clip);
        }
        if (slot < 0)
        {
            Debug.LogWarning("SoundManager: sound \"" + assetName + "\" is not played: every agent of group \"" + request.Group.Name
                + "\" plays a sound of higher priority");
            Resources()?.UnloadAsset(asset);
            return;
        }
        var agent = new SoundAgent(request.Group, serialId, clip, request.Settings, ++order);
        if (!agent.Start(Backend))
        {
            Debug.LogError("SoundManager: sound \"" + assetName + "\" could not be played by the audio backend");
            Resources()?.UnloadAsset(asset);
            return;
        }
        request.Group.Agents[slot] = agent;
    }

    private void OnSoundFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        loading.Remove((int)userData!);
        if (status == LoadResourceStatus.NotReady)
        {
            // The resources shut down with the application (a click on the way out): nothing is left to play it to.
            return;
        }
        Debug.LogError("SoundManager: sound \"" + assetName + "\" is not played (" + status + "): " + errorMessage);
    }

    private SoundAgent? Find(int serialId, out SoundGroup? group, out int slot)
    {
        foreach (SoundGroup g in groups)
        {
            SoundAgent?[] agents = g.Agents;
            for (int i = 0; i < agents.Length; i++)
            {
                if (agents[i] is { } agent && agent.SerialId == serialId)
                {
                    group = g;
                    slot = i;
                    return agent;
                }
            }
        }
        group = null;
        slot = -1;
        return null;
    }

    private void Free(SoundGroup group, int slot)
    {
        SoundAgent? agent = group.Agents[slot];
        group.Agents[slot] = null;
        if (agent is not null)
        {
            Resources()?.UnloadAsset(agent.Clip);
        }
    }

    private ResourceManager? Resources() => resources ? resources : resources = FrameworkEntry.GetComponent<ResourceManager>();

    private sealed record Loading(SoundGroup Group, PlaySoundParams Settings, object? UserData);
}
