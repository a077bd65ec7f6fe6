namespace Quillon.Framework;

/// <summary>
/// The sound cues the rules raise (as the argument of their sound event); the shell's sound player resolves them
/// under its sound folder.
/// </summary>
public static class MatchSounds
{
    public const string sound_path = "Internal/Sound/";
    public const string sound_eat_prop = sound_path + "eat_prop";
    public const string sound_eat_star = sound_path + "eat_star";
    public const string sound_eat_wreck = sound_path + "sl_eat_wreck";
    public const string team_sound_game_over = sound_path + "cv_game_over";
}
