namespace Quillon.Shell;

/// <summary>The sound names the match code asks to be played.</summary>
public static class SoundUtil
{
    public const string sound_bg = "sound_bg";
    public const string sound_eat_wreck = "sound_eat_wreck";
    public const string sound_eat_star = "sound_eat_star";
    public const string sound_eat_prop = "sound_eat_prop";
    public const string team_sound_game_over = "team_sound_game_over";
    public const string sound_shield_broken = "Internal/Sound/shield_broken";
    public const string sound_click = "Internal/Sound/click";
    public const string sound_speed = "Internal/Sound/singleLevels_speed";

    /// <summary>Told of every sound the screens ask for; the desktop's player and the tests listen here.</summary>
    public static event Action<string>? Playing;

    /// <summary>Tells the listeners, then plays the sound when it ships and a sound player or audio device is there.</summary>
    public static void Play(string name)
    {
        Playing?.Invoke(name);
        UiSoundPlayer.Play(name);
    }
}
