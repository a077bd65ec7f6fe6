namespace Quillon.Shell;

/// <summary>The sound names the match code asks to be played.</summary>
public static class SoundUtil
{
    public const string sound_bg = "sound_bg";
    public const string sound_eat_wreck = "sound_eat_wreck";
    public const string sound_eat_star = "sound_eat_star";
    public const string sound_eat_prop = "sound_eat_prop";
    public const string team_sound_game_over = "team_sound_game_over";
}
