using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// Plays the screens' short sounds. With the framework's sound component they go through its effect group; scenes
/// without the framework (the practice game, the layout editor) play them straight on the audio device, each file
/// decoded once. Names without "Assets/" are built-in resources ("Internal/Sound/click" is under "Assets/Resources/").
/// Names that ship no file are skipped quietly: they are keys of sound tables other screens play.
/// </summary>
internal static class UiSoundPlayer
{
    private const string ResourcesPrefix = "Assets/Resources/";

    private static readonly Dictionary<string, (AudioClip Clip, object Data)?> clips = new(StringComparer.Ordinal);
    private static IAudioBackend? clipsBackend;

    public static string AssetOf(string name) =>
        name.StartsWith(AssetFolder.AssetsPrefix, StringComparison.Ordinal) ? name : ResourcesPrefix + name;

    /// <summary>Answers whether the sound was handed to a player.</summary>
    public static bool Play(string name)
    {
        string asset = AssetOf(name);
        string? file = AssetFolder.ResolveFile(asset);
        if (file is null)
        {
            return false;
        }
        if (MainGame.Sound != null)
        {
            return SoundExtension.PlayEffect(asset) >= 0;
        }
        IAudioBackend? device = SoundManager.DefaultBackend;
        if (device is null || Load(device, asset, file) is not { } loaded)
        {
            return false;
        }
        return device.Play(loaded.Data, loaded.Clip, new AudioVoiceSettings(1f, 1f, false, 0f)) != 0;
    }

    private static (AudioClip Clip, object Data)? Load(IAudioBackend device, string asset, string file)
    {
        if (!ReferenceEquals(device, clipsBackend))
        {
            clips.Clear();
            clipsBackend = device;
        }
        if (clips.TryGetValue(asset, out (AudioClip, object)? known))
        {
            return known;
        }
        (AudioClip, object)? loaded = null;
        try
        {
            AudioClip? clip = AudioClip.FromWav(asset, File.ReadAllBytes(file), file, out string problem);
            if (clip is null)
            {
                Debug.LogError("sound \"" + asset + "\" is not played: " + problem);
            }
            else if (device.LoadClip(clip) is { } data)
            {
                loaded = (clip, data);
            }
        }
        catch (IOException ex)
        {
            Debug.LogError("sound \"" + asset + "\" cannot be read: " + ex.Message);
        }
        clips[asset] = loaded;
        return loaded;
    }
}
