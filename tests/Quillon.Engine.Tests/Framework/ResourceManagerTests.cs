/*
 * Exercises asset loading from a temporary folder, from registered templates and from a bundle. A
 * test creates the engine first, then TempAssets under the engine's root, and then usually the
 * framework, whose ResourceManager answers from that folder. LoadAsset only queues a request; the
 * success or failure callback runs during a later engine frame, so each test that loads through
 * the manager steps at least one frame before it checks the result. The using declarations undo
 * this in reverse order, resetting the asset folder before the engine is disposed.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class ResourceManagerTests
{
    [Fact]
    public void Loading_a_missing_path_calls_the_failure_callback_on_a_later_frame_and_never_the_success_one()
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        ResourceManager resources = Framework();
        var answers = new List<string>();

        resources.LoadAsset("Assets/LocalResources/Config/Nothing.json", typeof(TextAsset), 0,
            (name, _, _, _) => answers.Add("success " + name),
            (name, status, message, userData) => answers.Add(Time.frameCount + " " + status + " " + userData + " " + message.Contains(name)),
            "tag");
        // Nothing may be answered inside the LoadAsset call itself, so callers can finish their
        // own setup first.
        Assert.Empty(answers);
        engine.Frames(3);

        // The text starts with the frame count, so the answer came in frame 1. Three frames ran
        // and there is one entry, so the failure is reported once.
        Assert.Equal(new[] { "1 NotExist tag True" }, answers);
        Assert.False(resources.HasAsset("Assets/LocalResources/Config/Nothing.json"));
    }

    [Theory]
    [InlineData("Assets/LocalResources/../../secret.json")]
    [InlineData("Assets/../secret.json")]
    [InlineData("/etc/passwd")]
    [InlineData("LocalResources/Config/Item.json")]
    [InlineData("")]
    public void Names_outside_the_asset_folder_do_not_exist(string assetName)
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        // This file really exists beside the asset folder, where the names with ".." would lead.
        // NotExist must therefore come from refusing the name and not from a missing file.
        File.WriteAllText(Path.Combine(engine.Root, "secret.json"), "{}");
        // This one exists too, but the row that names it lacks the leading "Assets/", which alone
        // must be enough to refuse it.
        assets.Write("LocalResources/Config/Item.json", "[]");
        ResourceManager resources = Framework();
        // Starts as null so that a callback that never comes fails the comparison below.
        LoadResourceStatus? status = null;

        resources.LoadAsset(assetName, null, 0, (_, _, _, _) => status = LoadResourceStatus.Success, (_, s, _, _) => status = s);
        engine.Frame();

        Assert.False(resources.HasAsset(assetName));
        Assert.Equal(LoadResourceStatus.NotExist, status);
    }

    [Fact]
    public void A_file_loads_once_as_text_and_is_shared_until_nobody_holds_it()
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        // The text begins with a byte order mark, which Write encodes into the file. The text
        // expected below lacks it, so loading has to strip it.
        assets.Write("LocalResources/Config/Item.json", "\uFEFF[{\"id\": 1}]");
        ResourceManager resources = Framework();
        var loaded = new List<TextAsset>();
        var callbacks = new LoadAssetCallbacks((_, asset, _, _) => loaded.Add((TextAsset)asset));

        resources.LoadAsset("Assets/LocalResources/Config/Item.json", callbacks);
        // Asking with a type and without one must lead to the same shared asset.
        resources.LoadAsset("Assets/LocalResources/Config/Item.json", typeof(TextAsset), callbacks);
        engine.Frame();

        Assert.Equal(2, loaded.Count);
        Assert.Same(loaded[0], loaded[1]);
        Assert.Equal("[{\"id\": 1}]", loaded[0].text);
        // Each load counts as one holder, even though both entries are the same object. After the
        // first unload one holder is left, so the sweep keeps the asset; after the second, the
        // next sweep drops it.
        resources.UnloadAsset(loaded[0]);
        resources.UnloadUnusedAssets();
        Assert.Equal(1, resources.LoadedAssetCount);
        resources.UnloadAsset(loaded[1]);
        resources.UnloadUnusedAssets();
        Assert.Equal(0, resources.LoadedAssetCount);
    }

    /// <summary>
    /// The rows cover an mp3 name served by a wav file, a name that already fits, and a name
    /// without folder prefix or extension that is found under Resources.
    /// </summary>
    [Theory]
    [InlineData("Assets/LocalResources/Sounds/born.mp3", "LocalResources/Sounds/born.wav")]
    [InlineData("Assets/LocalResources/Sounds/born.wav", "LocalResources/Sounds/born.wav")]
    [InlineData("Internal/Sound/click", "Resources/Internal/Sound/click.wav")]
    public void Sounds_named_by_the_game_resolve_to_their_wav_files(string assetName, string file)
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        // At 22050 samples a second, 11025 samples last 0.5 s, the length checked below.
        assets.WriteWav(file, samples: 11025);
        ResourceManager resources = Framework();
        AudioClip? clip = null;

        resources.LoadAsset(assetName, typeof(AudioClip), new LoadAssetCallbacks((_, asset, _, _) => clip = (AudioClip)asset));
        engine.Frame();

        Assert.True(resources.HasAsset(assetName));
        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(Path.GetFullPath(Path.Combine(assets.Folder, file)), clip.FilePath);
    }

    [Fact]
    public void A_sound_packed_in_a_bundle_loads_from_its_bytes_and_plays()
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        string bundlePath = Path.Combine(engine.Root, "audio.vesta2d");
        // The entry stream and then the archive must be closed before the bundle is opened,
        // because a zip file gets its directory only when the archive is disposed.
        using (var zip = System.IO.Compression.ZipFile.Open(bundlePath, System.IO.Compression.ZipArchiveMode.Create))
        using (Stream entry = zip.CreateEntry("Sound/click.wav").Open())
        {
            entry.Write(WavFile.WriteMono16(22050, new short[2205]));
        }
        AssetBundle bundle = AssetBundle.LoadFromFile(bundlePath)!;

        // The entry is found by its bare file name, without the "Sound/" folder or the extension.
        AudioClip clip = bundle.LoadAsset<AudioClip>("click")!;
        var audio = new RecordingAudioBackend();
        object data = audio.LoadClip(clip)!;
        audio.Play(data, clip, new AudioVoiceSettings(1f, 1f, false, 0f));

        // With no file path the backend can only have taken the audio from memory. The 2205
        // samples last 0.1 s and take 4410 bytes at two bytes each, after a header of 44.
        Assert.Null(clip.FilePath);
        Assert.Equal(0.1f, clip.length);
        Assert.Equal(44 + 4410, clip.GetWavData().Length);
        Assert.Single(audio.Voices);
        bundle.Unload(true);
    }

    [Fact]
    public void Wrong_types_and_damaged_files_fail_with_their_own_status()
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        assets.Write("LocalResources/Config/Item.json", "[]");
        // Opens with the right four letters, so the file has to be parsed further before it is
        // found to be damaged.
        assets.Write("LocalResources/Sounds/bad.wav", "RIFF....not a wave");
        ResourceManager resources = Framework();
        var statuses = new Dictionary<string, LoadResourceStatus>();
        void Load(string name, Type type) =>
            resources.LoadAsset(name, type, 0, (_, _, _, _) => statuses[name] = LoadResourceStatus.Success, (_, s, _, _) => statuses[name] = s);

        // The file itself is fine; only the requested type does not fit, which must be told apart
        // from the damaged sound below.
        Load("Assets/LocalResources/Config/Item.json", typeof(GameObject));
        Load("Assets/LocalResources/Sounds/bad.wav", typeof(AudioClip));
        engine.Frame();

        Assert.Equal(LoadResourceStatus.TypeError, statuses["Assets/LocalResources/Config/Item.json"]);
        Assert.Equal(LoadResourceStatus.AssetError, statuses["Assets/LocalResources/Sounds/bad.wav"]);
    }

    [Fact]
    public void Templates_load_by_asset_name_and_waiting_loads_answer_by_priority()
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        assets.Write("LocalResources/Config/Item.json", "[]");
        Templates.Register("Assets/LocalResources/Game/Prefabs/Food.prefab", () => new GameObject("food"));
        ResourceManager resources = Framework();
        var order = new List<string>();
        GameObject? template = null;

        // Asked for first but with priority 0, so the later request with priority 30 overtakes it.
        // The two requests with priority 0 keep the order in which they were made.
        resources.LoadAsset("Assets/LocalResources/Config/Item.json", null, 0, new LoadAssetCallbacks((n, _, _, _) => order.Add("low")));
        resources.LoadAsset("Assets/LocalResources/Game/Prefabs/Food.prefab", typeof(GameObject), 30, new LoadAssetCallbacks((_, asset, _, _) =>
        {
            order.Add("high");
            template = (GameObject)asset;
        }));
        resources.LoadAsset("Assets/LocalResources/Game/Prefabs/Food.prefab", null, 0, new LoadAssetCallbacks((n, _, _, _) => order.Add("low too")));
        engine.Frame();

        Assert.Equal(new[] { "high", "low", "low too" }, order);
        // The template takes the file name from its asset name, replacing the "food" its factory
        // gave it, and Instantiate appends "(Clone)".
        Assert.Equal("Food.prefab(Clone)", Object.Instantiate(template!).name);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_answers_still_come()
    {
        using var engine = new TestEngine();
        using var assets = new TempAssets(engine.Root);
        assets.Write("LocalResources/Config/Item.json", "[]");
        ResourceManager resources = Framework();
        bool second = false;

        // Both requests name the same asset and the throwing one comes first, so the second is
        // answered only if the exception is caught for each callback.
        resources.LoadAsset("Assets/LocalResources/Config/Item.json", new LoadAssetCallbacks((_, _, _, _) => throw new InvalidOperationException("caller broke")));
        resources.LoadAsset("Assets/LocalResources/Config/Item.json", new LoadAssetCallbacks((_, _, _, _) => second = true));
        engine.Frame();

        Assert.True(second);
        Assert.Contains(engine.Errors, e => e.Contains("caller broke"));
    }

    /// <summary>
    /// Call it after the engine and the temporary assets exist; it builds the framework's
    /// components and returns the one under test.
    /// </summary>
    private static ResourceManager Framework()
    {
        FrameworkRoot.Create();
        return FrameworkEntry.GetComponent<ResourceManager>()!;
    }
}
