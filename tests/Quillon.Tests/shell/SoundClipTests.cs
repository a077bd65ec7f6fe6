/*
 * Pins the path behind each listed sound constant and proves that a clip loads from it. One theory
 * does both for every row: the comparison catches a constant that points at a different sound, and
 * the load catches a file that was renamed or removed. The rows are written by hand and not read
 * from SoundUtil, so a new constant is unchecked until it gets a row.
 */
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.shell;

/// <summary>The named clips of the online and classic modes, each found among the shipped sounds.</summary>
[Collection("Log")]
public sealed class SoundClipTests : IDisposable
{
    /// <summary>
    /// The test method does not read this field; it keeps an engine run alive while the clip loads.
    /// xunit makes a new instance of the class for each row, so every row has its own run.
    /// </summary>
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The first value must remain a compile-time constant, because attributes accept nothing else.
    /// The second is the bare file name, typed out so that a changed constant shows up as a
    /// mismatch. It cannot be worked out from the constant's name: sound_kill is singleLevels_kill,
    /// and sound_weed_out is esc_weed_out.
    /// </summary>
    [Theory]
    [InlineData(SoundUtil.sound_click, "click")]
    [InlineData(SoundUtil.sound_match_bg_music, "esc_match_bg")]
    [InlineData(SoundUtil.sound_bg_music1, "esc_bg_music1")]
    [InlineData(SoundUtil.sound_bg_music2, "esc_bg_music2")]
    [InlineData(SoundUtil.sound_bg_music3, "esc_bg_music3")]
    [InlineData(SoundUtil.sound_big_box_open, "big_box_open")]
    [InlineData(SoundUtil.sound_bomb, "bomb")]
    [InlineData(SoundUtil.sound_bomb_fly, "bomb_fly")]
    [InlineData(SoundUtil.sound_box_open, "box_open")]
    [InlineData(SoundUtil.sound_shield_broken, "shield_broken")]
    [InlineData(SoundUtil.sound_snake_crash, "snake_crash")]
    [InlineData(SoundUtil.sound_eat_prop, "eat_prop")]
    [InlineData(SoundUtil.sound_eat_star, "eat_star")]
    [InlineData(SoundUtil.sound_air_drop, "air_drop_pre_sound")]
    [InlineData(SoundUtil.sound_smog_alarm, "smog_alarm")]
    [InlineData(SoundUtil.sound_slow_speed, "slow_speed")]
    [InlineData(SoundUtil.sound_shot_fire, "shot_fire")]
    [InlineData(SoundUtil.sound_weed_out, "esc_weed_out")]
    [InlineData(SoundUtil.sound_game_wine, "esc_game_wine")]
    [InlineData(SoundUtil.sound_game_defeat, "esc_game_defeat")]
    [InlineData(SoundUtil.sound_match_text_read, "match_read_text_sound")]
    [InlineData(SoundUtil.sound_big_box_appear, "big_box_appear")]
    [InlineData(SoundUtil.sound_bg, "singleLevels_bg")]
    [InlineData(SoundUtil.sound_kill, "singleLevels_kill")]
    [InlineData(SoundUtil.sound_countdown, "singleLevels_countDown")]
    [InlineData(SoundUtil.sound_die, "singleLevels_die")]
    [InlineData(SoundUtil.sound_speed, "singleLevels_speed")]
    [InlineData(SoundUtil.sound_eat_wreck, "sl_eat_wreck")]
    [InlineData(SoundUtil.team_sound_game_over, "cv_game_over")]
    [InlineData(SoundUtil.team_sound_first_blood, "cv_firstblood")]
    [InlineData(SoundUtil.team_sound_double_kill, "cv_doublekill")]
    [InlineData(SoundUtil.team_sound_god_like, "cv_godlike")]
    [InlineData(SoundUtil.team_sound_killing_spree, "cv_killingspree")]
    [InlineData(SoundUtil.team_sound_legendary, "cv_legendary")]
    [InlineData(SoundUtil.team_sound_monster_kill, "cv_monsterkill")]
    [InlineData(SoundUtil.team_sound_quatary_kill, "cv_quatarykill")]
    [InlineData(SoundUtil.team_sound_rampage, "cv_rampage")]
    [InlineData(SoundUtil.team_sound_revenge, "cv_revenge")]
    [InlineData(SoundUtil.team_sound_shutdown, "cv_shutdown")]
    [InlineData(SoundUtil.team_sound_triple_kill, "cv_triplekill")]
    [InlineData(SoundUtil.team_sound_penta_kill, "cv_pentakill")]
    [InlineData(SoundUtil.team_signal_gather, "team_signal_gather")]
    [InlineData(SoundUtil.team_signal_attack_boss, "team_signal_attack_boss")]
    [InlineData(SoundUtil.team_signal_attack_green, "team_signal_attack_green")]
    [InlineData(SoundUtil.team_signal_attack_red, "team_signal_attack_red")]
    [InlineData(SoundUtil.team_signal_attack_yellow, "team_signal_attack_yellow")]
    [InlineData(SoundUtil.team_signal_disperse, "team_signal_disperse")]
    [InlineData(SoundUtil.team_signal_good_job, "team_signal_good_job")]
    [InlineData(SoundUtil.team_signal_mistake, "team_signal_mistake")]
    [InlineData(SoundUtil.team_signal_protect, "team_signal_protect")]
    [InlineData(SoundUtil.team_signal_steady, "team_signal_steady")]
    [InlineData(SoundUtil.team_maybe_winner, "team_maybe_winner")]
    [InlineData(SoundUtil.game_bg_fast, "bg_fast")]
    [InlineData(SoundUtil.team_over_time_start, "overtime_start")]
    [InlineData(SoundUtil.team_over_time_down, "overtime_down_time")]
    [InlineData(SoundUtil.team_burst_boom, "team_burst_boom")]
    [InlineData(SoundUtil.team_shoot_spore, "team_shoot_spore")]
    [InlineData(SoundUtil.team_burst_hit, "team_burst_hit")]
    [InlineData(SoundUtil.team_audio_ding, "team_audio_ding")]
    [InlineData(SoundUtil.team_audio_ze, "team_audio_ze")]
    public void Every_named_clip_is_shipped(string path, string file)
    {
        // The expected path is the folder plus the file name without an extension, as in
        // Internal/Sound/click. The comparison is case-sensitive, so singleLevels_countDown must
        // keep its capital D.
        Assert.Equal("Internal/Sound/" + file, path);
        // Runs after the path check, so a null here means that the expected path itself has no
        // clip. It shows that a clip was found, not that its sound is the right one.
        Assert.NotNull(AssetUtilAudio.LoadAudio<AudioClip>(path));
    }
}
