using Quillon.Engine.Framework;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.Tests.Rendering;

/// <summary>
/// The device audio backend. On a machine with an audio device it plays and stops a committed sound;
/// without one (as on headless CI) opening answers null, and sound managers then play silently. Each
/// case is reported skipped where the machine cannot show it.
/// </summary>
public class RaylibAudioTests
{
    [AudioFact(deviceNeeded: false)]
    public void Without_an_audio_device_sound_managers_play_silently()
    {
        using var engine = new TestEngine();
        SoundManager.DefaultBackend = null;
        var sound = new GameObject("sound").AddComponent<SoundManager>();
        Assert.IsType<RecordingAudioBackend>(sound.Backend);
    }

    [AudioFact(deviceNeeded: true)]
    public void The_audio_device_plays_and_stops_a_committed_sound()
    {
        Resources.Folder = null;
        AssetFolder.Path = null;
        string file = AssetFolder.ResolveFile("Assets/LocalResources/Sounds/click.mp3")!;
        AudioClip clip = AudioClip.FromWav("click", File.ReadAllBytes(file), file, out _)!;

        using RaylibAudio? audio = RaylibAudio.TryOpen();
        Assert.NotNull(audio);
        object? data = audio.LoadClip(clip);
        Assert.NotNull(data);
        AudioClip bundled = AudioClip.FromWav("bundled", File.ReadAllBytes(file), null, out _)!;
        object? fromBytes = audio.LoadClip(bundled);
        Assert.NotNull(fromBytes);
        audio.UnloadClip(fromBytes);
        int oneShot = audio.Play(data, clip, new AudioVoiceSettings(0.1f, 1f, false, 0f));
        int looping = audio.Play(data, clip, new AudioVoiceSettings(0.1f, 1f, true, 0.01f));
        Assert.True(audio.IsPlaying(oneShot) && audio.IsPlaying(looping));
        audio.Pause(looping);
        audio.Update();
        Assert.True(audio.IsPlaying(looping));
        audio.Stop(oneShot);
        audio.Stop(looping);
        Assert.False(audio.IsPlaying(oneShot) || audio.IsPlaying(looping));
        audio.UnloadClip(data);
    }
}

/// <summary>A test that needs an audio device (or its absence); skipped, with the reason, where that is not so.</summary>
public sealed class AudioFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> devicePresent = new(() =>
    {
        using RaylibAudio? audio = RaylibAudio.TryOpen();
        return audio is not null;
    });

    public AudioFactAttribute(bool deviceNeeded)
    {
        if (deviceNeeded && !devicePresent.Value)
        {
            Skip = "no audio device here";
        }
        else if (!deviceNeeded && devicePresent.Value)
        {
            Skip = "an audio device is here, so the silent fallback cannot be shown";
        }
    }
}

