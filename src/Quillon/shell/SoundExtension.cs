using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// The 3D game's sounds through the framework's sound component: music in "BGMusic", effects in "EffectMusic" and
/// looping effects in "EffectLoop". Each group's mute and volume are stored in the settings under "MUSIC_SWITCH_"
/// and "MUSIC_VOLUME_" + the group, saved at once, and taken up again when the group is made.
/// </summary>
public static class SoundExtension
{
    public const string MusicGroup = "BGMusic";
    public const string EffectGroup = "EffectMusic";
    public const string EffectLoopGroup = "EffectLoop";
    public const string SwitchKeyPrefix = "MUSIC_SWITCH_";
    public const string VolumeKeyPrefix = "MUSIC_VOLUME_";
    public const float FadeVolumeDuration = 1f;

    private static readonly string[] groups = { MusicGroup, EffectGroup, EffectLoopGroup };

    private static int? musicSerialId;

    public static void PreLoadEffect(string path) => MainGame.Sound?.PreLoadEffect(path);

    /// <summary>Plays an effect; answers its serial id, or −1 when there is no sound component.</summary>
    public static int PlayEffect(string path, bool loop = false, float volumeInGroup = 1f) => PlayEffect(path, loop, volumeInGroup, 1f);

    /// <summary>Plays an effect at a pitch (1 normal, 2 an octave up); answers its serial id, or −1 when there is no sound component.</summary>
    public static int PlayEffect(string path, bool loop, float volumeInGroup, float pitch)
    {
        SoundManager? sound = Ready(EffectGroup);
        if (sound == null)
        {
            return -1;
        }
        return sound.PlaySound(path, EffectGroup, 0, new PlaySoundParams { Loop = loop, VolumeInSoundGroup = volumeInGroup, Pitch = pitch });
    }

    /// <summary>Stops a sound by the serial id a play answered; −1 and unknown ids are ignored.</summary>
    public static void StopSound(int serialId)
    {
        if (serialId >= 0)
        {
            MainGame.Sound?.StopSound(serialId);
        }
    }

    /// <summary>Stops an effect with the fade-out; none is ignored.</summary>
    public static void StopEffect(int? serialId)
    {
        if (serialId is int id && id >= 0)
        {
            MainGame.Sound?.StopSound(id, FadeVolumeDuration);
        }
    }

    /// <summary>Plays looping music in place of the current music, fading in over a second; answers its serial id, or −1.</summary>
    public static int PlayMusic(string path, PlaySoundParams? parameters = null)
    {
        StopMusic();
        SoundManager? sound = Ready(MusicGroup);
        if (sound == null)
        {
            return -1;
        }
        PlaySoundParams play = parameters ?? new PlaySoundParams { Priority = 64, VolumeInSoundGroup = 1f, FadeInSeconds = FadeVolumeDuration, SpatialBlend = 0f };
        int id = sound.PlayMusic(path, MusicGroup, play, null);
        musicSerialId = id > 0 ? id : null;
        return id;
    }

    /// <summary>Stops the music this class started, fading out over a second.</summary>
    public static void StopMusic()
    {
        if (musicSerialId is int id)
        {
            MainGame.Sound?.StopSound(id, FadeVolumeDuration);
            musicSerialId = null;
        }
    }

    /// <summary>The group's mute flag; true for an empty name or a group that does not exist.</summary>
    public static bool IsMuted(string? group) => Group(group)?.Mute ?? true;

    /// <summary>Mutes or unmutes the group and stores the choice at once; nothing for an empty name or an unknown group.</summary>
    public static void Mute(string? group, bool mute)
    {
        SoundGroup? found = Group(group);
        SettingManager? setting = MainGame.Setting;
        if (found == null)
        {
            return;
        }
        found.Mute = mute;
        if (setting != null)
        {
            setting.SetBool(SwitchKeyPrefix + group, mute);
            setting.Save();
        }
    }

    /// <summary>The group's volume; 0 for an empty name or a group that does not exist.</summary>
    public static float GetVolume(string? group) => Group(group)?.Volume ?? 0f;

    /// <summary>Sets the group's volume and stores it at once; nothing for an empty name or an unknown group.</summary>
    public static void SetVolume(string? group, float volume)
    {
        SoundGroup? found = Group(group);
        SettingManager? setting = MainGame.Setting;
        if (found == null)
        {
            return;
        }
        found.Volume = volume;
        if (setting != null)
        {
            setting.SetFloat(VolumeKeyPrefix + group, volume);
            setting.Save();
        }
    }

    private static SoundGroup? Group(string? name)
    {
        if (string.IsNullOrEmpty(name) || Array.IndexOf(groups, name) < 0)
        {
            return null;
        }
        return Ready(name)?.GetSoundGroup(name);
    }

    private static SoundManager? Ready(string group)
    {
        SoundManager? sound = MainGame.Sound;
        if (sound != null && !sound.HasSoundGroup(group))
        {
            sound.AddSoundGroup(group, group == MusicGroup ? 1 : 8);
            SoundGroup made = sound.GetSoundGroup(group)!;
            SettingManager? setting = MainGame.Setting;
            if (setting != null)
            {
                made.Mute = setting.GetBool(SwitchKeyPrefix + group, false);
                made.Volume = setting.GetFloat(VolumeKeyPrefix + group, 1f);
            }
        }
        return sound;
    }
}
