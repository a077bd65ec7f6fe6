using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>The 3D game's sounds through the framework's sound component: effects in "EffectMusic", music in "Music".</summary>
public static class SoundExtension
{
    public const string EffectGroup = "EffectMusic";
    public const string MusicGroup = "Music";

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

    /// <summary>Plays looping music in place of the current music; answers its serial id, or −1.</summary>
    public static int PlayMusic(string path, PlaySoundParams? parameters = null)
    {
        SoundManager? sound = Ready(MusicGroup);
        return sound?.PlayMusic(path, MusicGroup, parameters ?? new PlaySoundParams(), null) ?? -1;
    }

    private static SoundManager? Ready(string group)
    {
        SoundManager? sound = MainGame.Sound;
        if (sound != null && !sound.HasSoundGroup(group))
        {
            sound.AddSoundGroup(group, group == EffectGroup ? 8 : 1);
        }
        return sound;
    }
}
