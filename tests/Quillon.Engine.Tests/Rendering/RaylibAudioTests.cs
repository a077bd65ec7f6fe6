using Quillon.Engine.Framework;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.Tests.Rendering;

/// <summary>
/// The device audio backend. On a machine with an audio device it plays and stops a committed sound;
/// without one (as on headless CI) opening answers null, and sound managers then play silently.
/// </summary>
public class RaylibAudioTests
{
    [Fact]
    public void The_audio_device_plays_a_committed_sound_or_is_reported_missing()
    {
        Resources.Folder = null;
        AssetFolder.Path = null;
        string file = AssetFolder.ResolveFile("Assets/LocalResources/Sounds/click.mp3")!;
        AudioClip clip = AudioClip.FromWav("click", File.ReadAllBytes(file), file, out _)!;

        using RaylibAudio? audio = RaylibAudio.TryOpen();
        if (audio is null)
        {
            using var engine = new TestEngine();
            SoundManager.DefaultBackend = null;
            var sound = new GameObject("sound").AddComponent<SoundManager>();
            Assert.IsType<RecordingAudioBackend>(sound.Backend);
            return;
        }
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
