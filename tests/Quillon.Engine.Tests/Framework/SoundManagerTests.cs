/*
 * Follows sounds from the request to the audio backend, with a recording backend in place of a
 * real device. PlaySound returns an id at once while the clip loads; a later engine frame finishes
 * the load and starts a voice, so tests step a frame before they look at audio.Voices. Setup
 * writes the wav files, creates the framework and installs the backend, and has to run before a
 * group is added. It leaves the asset folder redirected, and Dispose resets that after each test.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The names end in mp3 while Setup writes wav files, so the tests also rely on the resource
    /// manager's mapping between the two.
    /// </summary>
    private const string Eat = "Assets/LocalResources/Sounds/eat_food.mp3";
    private const string Bgm = "Assets/LocalResources/Sounds/bgm_game.mp3";

    [Fact]
    public void A_sound_plays_in_its_group_a_frame_later_and_ends_with_its_clip()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        sound.AddSoundGroup("EffectMusic", 4, volume: 0.5f);

        int id = sound.PlaySound(Eat, "EffectMusic", 30, new PlaySoundParams { VolumeInSoundGroup = 0.8f, Pitch = 1.5f });
        Assert.True(sound.IsLoadingSound(id));
        Assert.Empty(audio.Voices);
        engine.Frame();

        Assert.True(sound.IsPlayingSound(id));
        AudioRecord play = Assert.Single(audio.Records, r => r.Kind == AudioRecordKind.Play);
        // The voice gets the product of both volumes: 0.5 of the group times 0.8 of the sound is
        // 0.4.
        Assert.Equal(("eat_food", 0.4f, 1.5f, false), (play.ClipName, play.Volume, play.Pitch, play.Loop));
        // Half a second of clip at pitch 1.5 lasts a third of a second.
        engine.Frames(2);
        // Two frames of 0.25 s make 0.5 s, which is past the 0.33 s that the clip lasts at this
        // pitch.
        Assert.False(sound.IsPlayingSound(id));
        Assert.Contains(audio.Records, r => r.Kind == AudioRecordKind.End);
    }

    [Fact]
    public void Muting_and_the_group_volume_reach_the_playing_voices_at_once()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        sound.AddSoundGroup("BGMusic");
        sound.PlayMusic(Bgm, "BGMusic", new PlaySoundParams(), null);
        engine.Frame();
        RecordingAudioBackend.Voice voice = Assert.Single(audio.Voices).Value;
        // The parameters did not ask for a loop; PlayMusic turns it on.
        Assert.True(voice.Loop);

        SoundGroup group = sound.GetSoundGroup("BGMusic")!;
        group.Mute = true;
        // No frame runs between the change and the check, so the setter itself has to pass the new
        // volume on to the voice.
        Assert.Equal(0f, voice.Volume);
        group.Mute = false;
        group.Volume = 0.25f;
        Assert.Equal(0.25f, voice.Volume);
    }

    [Fact]
    public void Stop_pause_and_resume_act_on_the_sound_of_the_id_even_while_it_loads()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        sound.AddSoundGroup("EffectLoop", 2);
        var looping = new PlaySoundParams { Loop = true };
        int cancelled = sound.PlaySound(Eat, "EffectLoop", 0, looping);
        int kept = sound.PlaySound(Eat, "EffectLoop", 0, looping);
        // The sound is still loading, so stopping it has to mark the request, and the finished
        // load must then not start a voice. The second request for the same asset must go on
        // unharmed.
        Assert.True(sound.StopSound(cancelled));
        engine.Frame();

        Assert.Single(audio.Voices);
        Assert.True(sound.PauseSound(kept));
        Assert.True(audio.Voices.Single().Value.Paused);
        Assert.True(sound.ResumeSound(kept));
        Assert.False(audio.Voices.Single().Value.Paused);
        Assert.True(sound.StopSound(kept));
        Assert.Empty(audio.Voices);
        // The id is no longer known after the stop, so a second stop reports false.
        Assert.False(sound.StopSound(kept));
    }

    [Fact]
    public void A_fade_out_lowers_the_volume_over_real_time_and_then_stops()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        sound.AddSoundGroup("BGMusic");
        int id = sound.PlaySound(Bgm, "BGMusic", 0, new PlaySoundParams { Loop = true });
        engine.Frame();
        RecordingAudioBackend.Voice voice = audio.Voices.Single().Value;
        // Stops scaled time, so the fade can advance only by real time, as it must while a game is
        // paused.
        Time.timeScale = 0f;

        sound.StopSound(id, fadeOutSeconds: 1f);
        engine.Frames(2);
        // Two steps of 0.25 s are half of the one-second fade, so the volume is 0.5, compared to
        // three decimals. Two more steps complete the fade and end the voice.
        Assert.Equal(0.5f, voice.Volume, 3);
        Assert.True(sound.IsPlayingSound(id));
        engine.Frames(2);

        Assert.False(sound.IsPlayingSound(id));
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void A_full_group_gives_way_only_to_a_higher_or_equal_priority()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        // One slot and the flag set: a newcomer with the same priority 5 is turned away with a
        // warning, while priority 9 takes the slot. The 0 passed to PlaySound is the load priority
        // and plays no part in this.
        sound.AddSoundGroup("EffectMusic", 1, avoidBeingReplacedBySamePriority: true);
        var looping = new PlaySoundParams { Loop = true, Priority = 5 };
        int low = sound.PlaySound(Eat, "EffectMusic", 0, looping);
        engine.Frame();
        int same = sound.PlaySound(Eat, "EffectMusic", 0, looping);
        engine.Frame();
        Assert.True(sound.IsPlayingSound(low));
        Assert.False(sound.IsPlayingSound(same));

        int high = sound.PlaySound(Eat, "EffectMusic", 0, new PlaySoundParams { Loop = true, Priority = 9 });
        engine.Frame();

        Assert.False(sound.IsPlayingSound(low));
        Assert.True(sound.IsPlayingSound(high));
        Assert.Single(audio.Voices);
        Assert.Contains(engine.Entries, e => e.Type == LogType.Warning && e.Message.Contains("higher priority"));
    }

    [Fact]
    public void Playing_new_music_stops_the_old_and_stop_music_stops_the_current()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        // Two slots leave room for both pieces, so the first one ends because PlayMusic stops it
        // and not because the group is full.
        sound.AddSoundGroup("BGMusic", 2);
        int first = sound.PlayMusic(Bgm, "BGMusic", new PlaySoundParams(), null);
        engine.Frame();
        int second = sound.PlayMusic(Eat, "BGMusic", new PlaySoundParams(), null);
        engine.Frame();

        Assert.False(sound.IsPlayingSound(first));
        Assert.True(sound.IsPlayingSound(second));
        Assert.Equal(second, sound.MusicSerialId);
        sound.StopMusic();
        Assert.Empty(audio.Voices);
        // A serial id of 0 means that no music is current.
        Assert.Equal(0, sound.MusicSerialId);
    }

    [Fact]
    public void Bad_requests_are_logged_and_play_nothing()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        sound.AddSoundGroup("EffectMusic");

        // An unknown group is refused at once with -1. A missing file is noticed only when the
        // load is answered, so that request still gets a positive id and its error is logged a
        // frame later.
        Assert.Equal(-1, sound.PlaySound(Eat, "NoGroup"));
        int missing = sound.PlaySound("Assets/LocalResources/Sounds/none.mp3", "EffectMusic");
        engine.Frame();

        Assert.True(missing > 0);
        Assert.False(sound.IsPlayingSound(missing));
        Assert.Empty(audio.Voices);
        Assert.Equal(2, engine.Errors.Count(e => e.StartsWith("SoundManager", StringComparison.Ordinal)));
    }

    [Fact]
    public void Preloading_an_effect_loads_its_audio_without_playing_it()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);

        // No sound group has been added: preloading needs none, since it only has the backend load
        // the clip.
        sound.PreLoadEffect(Eat);
        engine.Frame();

        Assert.Equal(1, audio.LoadedClipCount);
        Assert.DoesNotContain(audio.Records, r => r.Kind == AudioRecordKind.Play);
    }

    [Fact]
    public void A_sound_still_loading_when_the_framework_shuts_down_is_dropped_without_an_error()
    {
        using var engine = new TestEngine();
        (SoundManager sound, RecordingAudioBackend audio) = Setup(engine);
        sound.AddSoundGroup("EffectMusic", 4);
        int id = sound.PlaySound(Eat, "EffectMusic", 0, new PlaySoundParams());
        Assert.True(sound.IsLoadingSound(id));

        // No frame has run, so the load is still pending. Shutdown has to drop it without treating
        // the lost request as an error.
        FrameworkEntry.Shutdown(ShutdownType.None);

        Assert.DoesNotContain(engine.Entries, e => e.Type is LogType.Error or LogType.Exception);
        Assert.Empty(audio.Voices);
    }

    public void Dispose()
    {
        // Both paths are static, and Setup does not dispose its TempAssets, so without this reset
        // the next test would start with this test's folder.
        AssetFolder.Path = null;
        Resources.Folder = null;
    }

    /// <summary>
    /// At 22050 samples a second the effect lasts 0.5 s and the music 2 s. The backend is set
    /// before any sound is requested, so it sees every voice from the start.
    /// </summary>
    private static (SoundManager, RecordingAudioBackend) Setup(TestEngine engine)
    {
        var assets = new TempAssets(engine.Root);
        assets.WriteWav("LocalResources/Sounds/eat_food.wav", samples: 11025);
        assets.WriteWav("LocalResources/Sounds/bgm_game.wav", samples: 44100);
        FrameworkRoot.Create();
        SoundManager sound = FrameworkEntry.GetComponent<SoundManager>()!;
        var audio = new RecordingAudioBackend();
        sound.Backend = audio;
        return (sound, audio);
    }
}
