/*
 * Synthesises the placeholder sounds from a table and says where each one is stored. Generate
 * turns a table row into samples, using Voice for pitched kinds and Noise for bursts, and wraps
 * them as a mono 16-bit WAV. FileOf turns the same row's name into a path. Nothing is kept between
 * calls, so equal arguments give equal bytes, and the tests compare those bytes with the committed
 * files. A change to the table or the arithmetic therefore needs the files written again.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>
/// The placeholder sounds committed under assets/ for every sound the game names: short tones, sweeps,
/// noise bursts and little music loops, synthesised with integer arithmetic only so that every machine
/// makes the same bytes. The game names its 3D sounds "Assets/LocalResources/Sounds/NAME.mp3" (found as
/// the WAV file of the same name, under assets/) and its built-in sounds "Internal/Sound/NAME" (built-in
/// resources, under assets/Resources/).
/// </summary>
internal static class PlaceholderSounds
{
    /// <summary>
    /// Samples per second; both the length of a sound and the phase step of a voice derive from it.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Each kind needs its own case in Generate: the switch has no default, so a kind without one
    /// would come out as silence.
    /// </summary>
    public enum Kind
    {
        Tone,
        Rise,
        Fall,
        Noise,
        Chime,
        Beeps,
        Music,
    }

    /// <summary>
    /// Hz is the starting or root pitch and Ms the whole length. Noise rows carry 0 because Noise
    /// takes no pitch. Asset names must be distinct, which the tests check, since each name decides
    /// its own file.
    /// </summary>
    public static readonly (string Asset, Kind Kind, int Hz, int Ms)[] All =
    {
        ("Assets/LocalResources/Sounds/bgm_game.mp3", Kind.Music, 220, 2000),
        ("Assets/LocalResources/Sounds/bgm_home.mp3", Kind.Music, 262, 2000),
        ("Assets/LocalResources/Sounds/born.mp3", Kind.Rise, 330, 300),
        ("Assets/LocalResources/Sounds/click.mp3", Kind.Tone, 1200, 60),
        ("Assets/LocalResources/Sounds/count_down.mp3", Kind.Tone, 880, 150),
        ("Assets/LocalResources/Sounds/dead.mp3", Kind.Fall, 440, 450),
        ("Assets/LocalResources/Sounds/eat_food.mp3", Kind.Rise, 660, 80),
        ("Assets/LocalResources/Sounds/eat_tool.mp3", Kind.Chime, 784, 220),
        ("Assets/LocalResources/Sounds/game_result.mp3", Kind.Chime, 523, 600),
        ("Assets/LocalResources/Sounds/kill.mp3", Kind.Noise, 0, 250),
        ("Assets/LocalResources/Sounds/move.mp3", Kind.Tone, 196, 120),
        ("Assets/LocalResources/Sounds/revive.mp3", Kind.Rise, 392, 400),
        ("Internal/Sound/air_drop_pre_sound", Kind.Fall, 880, 500),
        ("Internal/Sound/bg_fast", Kind.Music, 294, 2000),
        ("Internal/Sound/big_box_appear", Kind.Rise, 294, 400),
        ("Internal/Sound/big_box_open", Kind.Chime, 587, 350),
        ("Internal/Sound/bomb", Kind.Noise, 0, 500),
        ("Internal/Sound/bomb_fly", Kind.Fall, 1000, 400),
        ("Internal/Sound/box_open", Kind.Chime, 659, 200),
        ("Internal/Sound/click", Kind.Tone, 1200, 60),
        ("Internal/Sound/cv_doublekill", Kind.Beeps, 523, 400),
        ("Internal/Sound/cv_firstblood", Kind.Beeps, 494, 400),
        ("Internal/Sound/cv_game_over", Kind.Fall, 523, 600),
        ("Internal/Sound/cv_godlike", Kind.Beeps, 698, 400),
        ("Internal/Sound/cv_killingspree", Kind.Beeps, 587, 400),
        ("Internal/Sound/cv_legendary", Kind.Beeps, 784, 400),
        ("Internal/Sound/cv_monsterkill", Kind.Beeps, 740, 400),
        ("Internal/Sound/cv_pentakill", Kind.Beeps, 880, 400),
        ("Internal/Sound/cv_quatarykill", Kind.Beeps, 659, 400),
        ("Internal/Sound/cv_rampage", Kind.Beeps, 831, 400),
        ("Internal/Sound/cv_revenge", Kind.Beeps, 466, 400),
        ("Internal/Sound/cv_shutdown", Kind.Beeps, 440, 400),
        ("Internal/Sound/cv_triplekill", Kind.Beeps, 554, 400),
        ("Internal/Sound/eat_prop", Kind.Chime, 988, 150),
        ("Internal/Sound/eat_star", Kind.Rise, 1175, 100),
        ("Internal/Sound/esc_bg_music1", Kind.Music, 196, 2000),
        ("Internal/Sound/esc_bg_music2", Kind.Music, 233, 2000),
        ("Internal/Sound/esc_bg_music3", Kind.Music, 247, 2000),
        ("Internal/Sound/esc_game_defeat", Kind.Fall, 392, 700),
        ("Internal/Sound/esc_game_wine", Kind.Chime, 523, 700),
        ("Internal/Sound/esc_match_bg", Kind.Music, 175, 2000),
        ("Internal/Sound/esc_weed_out", Kind.Fall, 330, 500),
        ("Internal/Sound/match_read_text_sound", Kind.Tone, 1500, 40),
        ("Internal/Sound/overtime_down_time", Kind.Tone, 988, 150),
        ("Internal/Sound/overtime_start", Kind.Beeps, 622, 500),
        ("Internal/Sound/shield_broken", Kind.Noise, 0, 200),
        ("Internal/Sound/shot_fire", Kind.Noise, 0, 120),
        ("Internal/Sound/singleLevels_bg", Kind.Music, 208, 2000),
        ("Internal/Sound/singleLevels_countDown", Kind.Tone, 880, 150),
        ("Internal/Sound/singleLevels_die", Kind.Fall, 370, 450),
        ("Internal/Sound/singleLevels_kill", Kind.Noise, 0, 250),
        ("Internal/Sound/singleLevels_speed", Kind.Rise, 220, 250),
        ("Internal/Sound/sl_eat_wreck", Kind.Rise, 740, 80),
        ("Internal/Sound/slow_speed", Kind.Fall, 294, 300),
        ("Internal/Sound/smog_alarm", Kind.Beeps, 1047, 600),
        ("Internal/Sound/snake_crash", Kind.Noise, 0, 300),
        ("Internal/Sound/team_audio_ding", Kind.Chime, 1319, 200),
        ("Internal/Sound/team_audio_ze", Kind.Tone, 330, 120),
        ("Internal/Sound/team_burst_boom", Kind.Noise, 0, 450),
        ("Internal/Sound/team_burst_hit", Kind.Noise, 0, 150),
        ("Internal/Sound/team_maybe_winner", Kind.Chime, 698, 500),
        ("Internal/Sound/team_shoot_spore", Kind.Rise, 523, 120),
        ("Internal/Sound/team_signal_attack_boss", Kind.Beeps, 349, 300),
        ("Internal/Sound/team_signal_attack_green", Kind.Beeps, 392, 300),
        ("Internal/Sound/team_signal_attack_red", Kind.Beeps, 440, 300),
        ("Internal/Sound/team_signal_attack_yellow", Kind.Beeps, 494, 300),
        ("Internal/Sound/team_signal_disperse", Kind.Fall, 660, 300),
        ("Internal/Sound/team_signal_gather", Kind.Rise, 440, 300),
        ("Internal/Sound/team_signal_good_job", Kind.Chime, 880, 300),
        ("Internal/Sound/team_signal_mistake", Kind.Fall, 247, 300),
        ("Internal/Sound/team_signal_protect", Kind.Beeps, 587, 300),
        ("Internal/Sound/team_signal_steady", Kind.Tone, 523, 300),
    };

    /// <summary>The WAV file of an asset name, relative to the assets folder.</summary>
    public static string FileOf(string asset)
    {
        // A name with the assets prefix loses it, while any other goes under Resources.
        // ChangeExtension replaces .mp3 or adds the missing extension, so "Internal/Sound/click"
        // becomes Resources/Internal/Sound/click.wav.
        string relative = asset.StartsWith(AssetFolder.AssetsPrefix, StringComparison.Ordinal)
            ? asset[AssetFolder.AssetsPrefix.Length..]
            : Path.Combine("Resources", asset);
        return Path.ChangeExtension(relative, ".wav");
    }

    public static byte[] Generate(Kind kind, int hz, int ms)
    {
        // Integer division drops a part sample: 250 ms gives 5512, not 5512.5. The product is an
        // int and would overflow for lengths above about 97 seconds.
        int count = SampleRate * ms / 1000;
        var samples = new short[count];
        switch (kind)
        {
            case Kind.Tone:
                Voice(samples, 0, count, hz, hz);
                break;
            case Kind.Rise:
                // Glides up one octave over the whole length.
                Voice(samples, 0, count, hz, hz * 2);
                break;
            case Kind.Fall:
                // Glides down one octave; an odd pitch is rounded down, so 247 ends at 123.
                Voice(samples, 0, count, hz, hz / 2);
                break;
            case Kind.Noise:
                Noise(samples);
                break;
            case Kind.Chime:
                // The first third plays the root and the rest a fifth above it, as 784 then 1176
                // Hz. The second length is found by subtraction, so rounding leaves no gap at the
                // end.
                Voice(samples, 0, count / 3, hz, hz);
                Voice(samples, count / 3, count - count / 3, hz * 3 / 2, hz * 3 / 2);
                break;
            case Kind.Beeps:
                for (int i = 0; i < 3; i++)
                {
                    // Beeps start every third of the length but last a quarter, which leaves
                    // silence between them. For 400 ms that is 8820 samples: starts at 0, 2940 and
                    // 5880, 2205 samples each, 735 silent. A pitch of 440 gives 440, 550 and 660
                    // Hz.
                    Voice(samples, i * count / 3, count / 4, hz + i * hz / 4, hz + i * hz / 4);
                }
                break;
            case Kind.Music:
                // A looping arpeggio over the root, third, fifth and octave.
                int[] steps = { 4, 5, 6, 8, 6, 5, 4, 6 };
                // Two seconds is 44100 samples, so each of the eight notes gets 5512 and the last
                // 4 samples stay zero.
                int note = count / steps.Length;
                for (int i = 0; i < steps.Length; i++)
                {
                    // The steps are quarters of the root: 4, 5, 6 and 8 turn 220 into 220, 275,
                    // 330 and 440 Hz.
                    int f = hz * steps[i] / 4;
                    Voice(samples, i * note, note, f, f);
                }
                break;
        }
        return WavFile.WriteMono16(SampleRate, samples);
    }

    /// <summary>A triangle wave from <paramref name="startHz"/> to <paramref name="endHz"/> with a short attack and a linear fade.</summary>
    private static void Voice(short[] into, int offset, int length, int startHz, int endHz)
    {
        const int Amplitude = 9000;
        // About 5 ms, or 110 samples. The lower bound of 1 keeps the envelope from dividing by
        // zero.
        int attack = Math.Max(1, SampleRate / 200);
        // The full range of the uint is one cycle, so the addition below relies on wrapping round
        // at overflow.
        uint phase = 0;
        // The second condition stops a voice at the end of the buffer if its offset and length
        // reach past it.
        for (int i = 0; i < length && offset + i < into.Length; i++)
        {
            // The pitch moves in a straight line: halfway from 440 to 220 it is 330. Computing in
            // long keeps the product from overflowing.
            long hz = startHz + (long)(endHz - startHz) * i / length;
            // Adds the part of a cycle that one sample covers, scaled to 32 bits. At 440 Hz the
            // phase wraps about every 50 samples.
            phase += (uint)((hz << 32) / SampleRate);
            int position = (int)(phase >> 16);
            // The top 16 phase bits climb from -32768 at position 0 to 32767 at 32768, then fall
            // back to -32767 at 65535.
            int triangle = position < 32768 ? position * 2 - 32768 : 98303 - position * 2;
            // The gain runs from 0 to 1024 during the attack and back towards 0 by the end. A
            // voice no longer than its attack stays in the first branch, so the second never
            // divides by zero.
            long envelope = i < attack ? (long)i * 1024 / attack : (long)(length - i) * 1024 / (length - attack);
            // The triangle times 9000 stays below 300 million and fits an int, and the result
            // stays within 9000 either way, so the cast to short loses nothing.
            into[offset + i] = (short)(triangle * Amplitude / 32768 * envelope / 1024);
        }
    }

    /// <summary>A decaying burst of noise from a fixed-seed generator, softened by averaging neighbours.</summary>
    private static void Noise(short[] into)
    {
        // The fixed seed makes each call produce the same sequence; another value would change the
        // bytes of all noise sounds.
        uint state = 0x2545F491;
        int previous = 0;
        for (int i = 0; i < into.Length; i++)
        {
            state = state * 1664525 + 1013904223;
            // Takes the upper 16 bits of the state and shifts them to the range -32768 to 32767.
            int raw = (int)(state >> 16) - 32768;
            int smooth = (raw + previous) / 2;
            // Keeps the raw value, not the averaged one, so each output mixes just two neighbours.
            // The first is averaged with 0.
            previous = raw;
            // Falls from 1024 towards 0 over the buffer. An empty buffer never enters the loop, so
            // the division has a nonzero length.
            long envelope = (long)(into.Length - i) * 1024 / into.Length;
            into[i] = (short)(smooth * 12000 / 32768 * envelope / 1024);
        }
    }
}
