/*
 * Plays effects and music through one AudioManager, with static state shared by all callers. Play
 * announces the request, checks the effect switch and the repeat limit, then takes the clip from
 * the cache or loads it. PlayBgMusic remembers the path even while music is switched off, which
 * lets ResumeBgMusic start it later. The manager arrives through Attach or is obtained by Sources
 * at the first sound really needed; until then the queries answer false or 0 and pause, stop and
 * volume calls do nothing.
 */
using Quillon.Engine;
using Quillon.Framework;

namespace Quillon.Shell;

/// <summary>
/// The sound player of the online and classic modes: effects throttled per clip (one play per 100 ms), looping
/// music, both obeying the host's music and sound switches, with clips loaded from the audio reader and cached.
/// </summary>
public static class SoundUtil
{
    /// <summary>
    /// The prefix comes from MatchSounds, as do the few constants that alias its members whole, so
    /// changing it there moves the paths here too.
    /// </summary>
    public const string sound_path = MatchSounds.sound_path;
    public const string sound_click = sound_path + "click";
    public const string sound_match_bg_music = sound_path + "esc_match_bg";
    public const string sound_bg_music1 = sound_path + "esc_bg_music1";
    public const string sound_bg_music2 = sound_path + "esc_bg_music2";
    public const string sound_bg_music3 = sound_path + "esc_bg_music3";
    public const string sound_big_box_open = sound_path + "big_box_open";
    public const string sound_bomb = sound_path + "bomb";
    public const string sound_bomb_fly = sound_path + "bomb_fly";
    public const string sound_box_open = sound_path + "box_open";
    public const string sound_shield_broken = sound_path + "shield_broken";
    public const string sound_snake_crash = sound_path + "snake_crash";
    public const string sound_eat_prop = MatchSounds.sound_eat_prop;
    public const string sound_eat_star = MatchSounds.sound_eat_star;
    public const string sound_air_drop = sound_path + "air_drop_pre_sound";
    public const string sound_smog_alarm = sound_path + "smog_alarm";
    public const string sound_slow_speed = sound_path + "slow_speed";
    public const string sound_shot_fire = sound_path + "shot_fire";
    public const string sound_weed_out = sound_path + "esc_weed_out";
    public const string sound_game_wine = sound_path + "esc_game_wine";
    public const string sound_game_defeat = sound_path + "esc_game_defeat";
    public const string sound_match_text_read = sound_path + "match_read_text_sound";
    public const string sound_big_box_appear = sound_path + "big_box_appear";
    public const string sound_bg = sound_path + "singleLevels_bg";
    public const string sound_kill = sound_path + "singleLevels_kill";
    public const string sound_countdown = sound_path + "singleLevels_countDown";
    public const string sound_die = sound_path + "singleLevels_die";
    public const string sound_speed = sound_path + "singleLevels_speed";
    public const string sound_eat_wreck = MatchSounds.sound_eat_wreck;
    public const string team_sound_game_over = MatchSounds.team_sound_game_over;
    public const string team_sound_first_blood = sound_path + "cv_firstblood";
    public const string team_sound_double_kill = sound_path + "cv_doublekill";
    public const string team_sound_god_like = sound_path + "cv_godlike";
    public const string team_sound_killing_spree = sound_path + "cv_killingspree";
    public const string team_sound_legendary = sound_path + "cv_legendary";
    public const string team_sound_monster_kill = sound_path + "cv_monsterkill";
    public const string team_sound_quatary_kill = sound_path + "cv_quatarykill";
    public const string team_sound_rampage = sound_path + "cv_rampage";
    public const string team_sound_revenge = sound_path + "cv_revenge";
    public const string team_sound_shutdown = sound_path + "cv_shutdown";
    public const string team_sound_triple_kill = sound_path + "cv_triplekill";
    public const string team_sound_penta_kill = sound_path + "cv_pentakill";
    public const string team_signal_gather = sound_path + "team_signal_gather";
    public const string team_signal_attack_boss = sound_path + "team_signal_attack_boss";
    public const string team_signal_attack_green = sound_path + "team_signal_attack_green";
    public const string team_signal_attack_red = sound_path + "team_signal_attack_red";
    public const string team_signal_attack_yellow = sound_path + "team_signal_attack_yellow";
    public const string team_signal_disperse = sound_path + "team_signal_disperse";
    public const string team_signal_good_job = sound_path + "team_signal_good_job";
    public const string team_signal_mistake = sound_path + "team_signal_mistake";
    public const string team_signal_protect = sound_path + "team_signal_protect";
    public const string team_signal_steady = sound_path + "team_signal_steady";
    public const string team_maybe_winner = sound_path + "team_maybe_winner";
    public const string game_bg_fast = sound_path + "bg_fast";
    public const string team_over_time_start = sound_path + "overtime_start";
    public const string team_over_time_down = sound_path + "overtime_down_time";
    public const string team_burst_boom = sound_path + "team_burst_boom";
    public const string team_shoot_spore = sound_path + "team_shoot_spore";
    public const string team_burst_hit = sound_path + "team_burst_hit";
    public const string team_audio_ding = sound_path + "team_audio_ding";
    public const string team_audio_ze = sound_path + "team_audio_ze";

    /// <summary>The shortest time between two plays of one clip.</summary>
    public const long MinRepeatMilliseconds = 100;

    /// <summary>
    /// A path whose clip was not found is kept with a null value, so the loader is not asked again
    /// on each play. Only ClearCache gives it another chance.
    /// </summary>
    private static readonly Dictionary<string, AudioClip?> clipDict = new(StringComparer.Ordinal);
    /// <summary>
    /// The Clock reading of each path's last accepted play. The default clock counts from system
    /// start, so only differences between readings mean anything.
    /// </summary>
    private static readonly Dictionary<string, long> clipTimeSpan = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by Attach and dropped by clear; null until a manager is attached.
    /// </summary>
    private static AudioManager? audio;
    /// <summary>
    /// Outlives StopBgMusic and a closed music switch; only clear resets it.
    /// </summary>
    private static string? currentBgPath;

    /// <summary>Local time in milliseconds; tests set it.</summary>
    public static Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>Told of every effect the screens ask for, played or not; the desktop and the tests listen here.</summary>
    public static event Action<string>? Playing;

    /// <summary>Told of every effect that plays (the switch on and the clip not played in the last 100 ms).</summary>
    public static event Action<string>? Played;

    /// <summary>The music path last asked for, played or not.</summary>
    public static string? CurrentBgPath => currentBgPath;

    /// <summary>
    /// Counts paths looked up, including those whose clip was not found.
    /// </summary>
    public static int CachedClipCount => clipDict.Count;

    /// <summary>Whether the clip of the path was found when it was first played.</summary>
    public static bool HasClip(string path) => clipDict.TryGetValue(path, out AudioClip? clip) && clip != null;

    /// <summary>
    /// A manager holding a clip counts as playing unless it is paused; this does not look at the
    /// host's music switch.
    /// </summary>
    public static bool IsMusicPlaying => audio != null && audio.MusicClip != null && !audio.IsMusicPaused;

    /// <summary>Whether the audio output exists (the reports of the in-game log viewer say so).</summary>
    public static bool HasAudio => audio != null;

    public static bool HasMusicClip => audio?.MusicClip != null;

    public static void Play(string path)
    {
        // Raised before any check, so listeners also hear of muted, throttled and empty paths.
        Playing?.Invoke(path);
        // Despite its name, AudioMusicOpen is the switch for effects; music is governed by
        // BgMusicOpen.
        if (!ManifestInfo.AudioMusicOpen || string.IsNullOrEmpty(path))
        {
            return;
        }
        AudioManager player = Sources();
        long now = Clock();
        // With a last play at 1000, a call at 1099 is refused and one at 1100 passes. A refused
        // call does not move the stored time, so calls every 60 ms play at 0, 120 and 240 instead
        // of being silenced for good.
        if (clipTimeSpan.TryGetValue(path, out long last) && now - last < MinRepeatMilliseconds)
        {
            return;
        }
        // Stamped before the clip is looked up, so a path without a clip is throttled like the
        // others.
        clipTimeSpan[path] = now;
        if (!clipDict.TryGetValue(path, out AudioClip? clip))
        {
            clip = AssetUtilAudio.LoadAudio<AudioClip>(path);
            clipDict[path] = clip;
        }
        if (clip != null)
        {
            player.PlayEffect(clip);
        }
        // Also reached when the clip is missing: the event means the switch and the repeat limit
        // let the effect through.
        Played?.Invoke(path);
    }

    public static void PlayBgMusic(string path)
    {
        // Stored before the switch is checked, so music asked for while the switch is off can
        // still be started by ResumeBgMusic once it is on.
        currentBgPath = path;
        if (!ManifestInfo.BgMusicOpen)
        {
            return;
        }
        AudioManager player = Sources();
        // Music bypasses clipDict and asks the loader each time. When no clip is found, whatever
        // the manager was playing is left alone.
        AudioClip? clip = AssetUtilAudio.LoadAudio<AudioClip>(path);
        if (clip != null)
        {
            player.PlayMusic(clip);
        }
    }

    public static void PauseBgMusic()
    {
        if (ManifestInfo.BgMusicOpen)
        {
            audio?.PauseMusic();
        }
    }

    public static void ResumeBgMusic()
    {
        if (!ManifestInfo.BgMusicOpen)
        {
            return;
        }
        // A clip the manager still holds is continued. Without one, as when the music was asked
        // for with the switch off, the remembered path is started from PlayBgMusic; with neither,
        // nothing happens.
        if (audio?.MusicClip != null)
        {
            audio.ResumeMusic();
        }
        else if (!string.IsNullOrEmpty(currentBgPath))
        {
            PlayBgMusic(currentBgPath);
        }
    }

    /// <summary>
    /// Checks no switch, so music can be stopped even after the host has turned it off. The
    /// remembered path stays.
    /// </summary>
    public static void StopBgMusic() => audio?.StopMusic();

    /// <summary>
    /// The volume goes straight to the manager and is not kept here, so a call made with the switch
    /// off or before a manager exists has no later effect.
    /// </summary>
    public static void SetSoundVolume(float volume)
    {
        if (ManifestInfo.BgMusicOpen)
        {
            audio?.SetVolume(volume);
        }
    }

    public static float GetVolume() => audio?.Volume ?? 0f;

    /// <summary>Empties the clip cache and the play times; the asset side calls it when it releases the shared assets.</summary>
    public static void ClearCache()
    {
        // Cached clips must go when the shared assets are released, or Play would hand out clips
        // whose assets are gone. The next play of each path loads it anew.
        clipDict.Clear();
        // Forgetting the times also lifts the repeat limit, so a clip played 10 ms ago may play
        // again at once.
        clipTimeSpan.Clear();
    }

    /// <summary>Forgets the sources, the caches and the remembered music.</summary>
    public static void clear()
    {
        // Only the reference is dropped; playback is not stopped here, so call StopBgMusic first
        // if the music should end. Clock and the event subscribers stay as they are.
        audio = null;
        ClearCache();
        currentBgPath = null;
    }

    /// <summary>
    /// The one place that gives this class a manager to keep; a second call replaces the first.
    /// </summary>
    internal static void Attach(AudioManager manager) => audio = manager;

    /// <summary>
    /// Called only after the switch checks, so a muted request does not bring up a manager.
    /// </summary>
    private static AudioManager Sources() => audio != null ? audio : AudioManager.Init();
}
