/*
 * Drives the client's version-check procedure against a real in-process backend, with the resource
 * updater replaced by a scripted counter. A test calls StartAsync, which lays out rule and content
 * folders, starts the backend and only then builds the client engine around it. Nothing in the
 * client moves until the test steps frames, so updater settings can still be changed after
 * StartAsync returns. The tests then read what the updater counted, which URLs were requested or
 * opened, and which procedure is current. The client side is static state, so the tests share one
 * xUnit collection, which keeps them from running in parallel, and DisposeAsync undoes the setup.
 */
using System.Text.Json.Nodes;
using DataModel.Store;
using LibThirdOwn.VTTimer;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Foundation;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Backend.Tests.Shell;

/// <summary>The version check of an updatable install against the backend's version query and version files.</summary>
[Collection("GameServerClient")]
public sealed class VersionCheckTests
{
    /// <summary>
    /// The count of resource checks shows that the chain moved on, and the request log shows that
    /// it did so without touching the version folder.
    /// </summary>
    [Fact]
    public async Task An_empty_resource_version_goes_straight_to_the_resource_check_without_a_version_file()
    {
        await using var check = await VersionCheck.StartAsync(new JsonObject { ["resource"] = "", ["info"] = null });
        Assert.True(check.FramesUntil(() => check.Updater.Checks > 0), "the resource check never started");
        Assert.DoesNotContain(check.Requests, url => url.Contains(ProcedureCheckVersion.VersionFolder, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_version_file_that_is_not_json_means_no_update()
    {
        // The version query answers "bad", and the content folder serves a matching bad.js whose
        // text cannot be parsed as JSON. The request assertion below proves that the file was
        // really fetched, so the missing update comes from its content and not from a skipped
        // download.
        await using var check = await VersionCheck.StartAsync(new JsonObject { ["resource"] = "bad" }, ("vestaqln/bad.js", "<html>not json"));
        Assert.True(check.FramesUntil(() => check.Updater.Checks > 0), "the check never completed");
        Assert.Contains(check.Requests, url => url.EndsWith("vestaqln/bad.js", StringComparison.Ordinal));
        Assert.Equal(0, check.Updater.VersionListUpdates);
    }

    /// <summary>
    /// The flag is what the scripted updater answers to CheckVersionList. With false the list
    /// update is skipped, with true it runs once, and in both cases the resource check must follow.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public async Task A_served_version_sets_the_download_address_and_updates_the_list_only_when_asked(bool needUpdate, int updates)
    {
        // With no version given, the Version.json copied from the assets stays in force, and the 7
        // expected below comes from what the backend serves with it.
        await using var check = await VersionCheck.StartAsync(null);
        check.Updater.NeedVersionListUpdate = needUpdate;
        Assert.True(check.FramesUntil(() => check.Updater.Checks > 0), "the resource check never started");
        // Assert.True is used instead of Assert.Equal so that a failure prints the requests that
        // were sent.
        Assert.True(updates == check.Updater.VersionListUpdates, string.Join(" | ", check.Requests));
        string prefix = MainGame.Resource!.UpdatePrefix;
        Assert.StartsWith(check.Backend.BaseAddress.ToString(), prefix);
        // The prefix is built from the backend address, the bundle id, the platform and the
        // resource version, so version 7 on Android has to end in "/Android/7/".
        Assert.EndsWith("/" + ManifestStore.mSysManifest.bundleId + "/Android/7/", prefix);
        Assert.Equal(7, check.Updater.LatestVersion);
    }

    [Fact]
    public async Task A_forced_update_shows_the_box_opens_the_store_and_stays()
    {
        var version = new JsonObject
        {
            ["resource"] = "9",
            ["info"] = new JsonObject { ["ForceGameUpdate"] = true, ["InternalResourceVersion"] = 9, ["platform"] = "Android" },
        };
        await using var check = await VersionCheck.StartAsync(version);
        ManifestStore.mSysManifest.AppStoreUrl = "https://store.example.invalid/quillon";
        Assert.True(check.FramesUntil(() => Confirm.Open.Count > 0), "no new-version box");
        Confirm.Answer(true);
        // A few more frames give the procedure the chance to move on wrongly after the answer. It
        // must still be current and must not have started a resource check.
        check.Frames(5);
        Assert.Equal(new[] { "https://store.example.invalid/quillon" }, check.Opened);
        Assert.IsType<ProcedureCheckVersion>(MainGame.Procedure!.CurrentProcedure);
        Assert.Equal(0, check.Updater.Checks);
    }

    [Theory]
    [InlineData(BackendFaultKind.Abort)]
    [InlineData(BackendFaultKind.Http500)]
    public async Task A_failing_version_query_retries_twice_then_asks(BackendFaultKind fault)
    {
        await using var check = await VersionCheck.StartAsync(null, fault: fault);
        // The limit is double the default of 30 seconds, because all the failed attempts have to
        // run out before the box appears.
        Assert.True(check.FramesUntil(() => Confirm.Open.Count > 0, 60), "no failure box");
        // The first query and its two retries make three failures, and the procedure stays current
        // while the box waits for an answer.
        Assert.Equal(3, ((ProcedureCheckVersion)MainGame.Procedure!.CurrentProcedure!).RetryTime);
        Assert.Contains("[get_resource_", Confirm.Open[0].Message);
        // Each of the three failures is the web client's five attempts.
        Assert.Equal(15, check.Requests.Count(url => url.Contains("get_resource", StringComparison.Ordinal)));
    }

    /// <summary>An updatable install whose resource component is scripted, against a backend serving the given version.</summary>
    private sealed class VersionCheck : IAsyncDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so this holds the root path from
        /// before the constructor replaces it.
        /// </summary>
        private readonly string previousRoot = Application.RootPath;
        private readonly FakeClock clock = new();
        private readonly EngineLoop loop;
        private readonly List<string> requests = new();
        private readonly List<string> opened = new();
        private readonly string settingsFile;

        /// <summary>
        /// The order matters. The settings file has to exist before it is loaded, the event
        /// handlers are attached before any frame can send a request, and the resource mode and
        /// updater are in place before the procedures are set.
        /// </summary>
        private VersionCheck(BackendHost backend, string folder)
        {
            Backend = backend;
            Application.RootPath = Path.Combine(folder, "client");
            settingsFile = Path.Combine(folder, "client-settings.json");
            string url = backend.BaseAddress.ToString();
            // All three addresses point at the test backend, so neither the upgrade queries nor
            // the content downloads leave it.
            File.WriteAllText(settingsFile, new JsonObject { ["app_upgrade_url"] = url, ["app_upgrade_dev_url"] = url, ["content_url"] = url }.ToJsonString());
            ClientSettings.Load(ClientSettings.FindAssetsFile(), settingsFile);
            WebRequest.RequestSent += OnSent;
            Application.urlOpened += OnOpened;
            Confirm.Clear();
            loop = new EngineLoop(clock);
            global::Loom.Initialize();
            GameObject root = FrameworkRoot.Create();
            ResourceManager resources = root.GetComponent<ResourceManager>()!;
            resources.ResourceMode = ResourceMode.Updatable;
            resources.Updater = Updater;
            root.GetComponent<ProcedureManager>()!.SetProcedures(typeof(ProcedureCheckVersion), ProcedureChain.Create());
        }

        public BackendHost Backend { get; }

        public CountingUpdater Updater { get; } = new();

        public IReadOnlyList<string> Requests
        {
            get
            {
                // Takes a copy under the lock that OnSent also holds, so a test can enumerate the
                // result while further requests are being recorded.
                lock (requests)
                {
                    return requests.ToArray();
                }
            }
        }

        public IReadOnlyList<string> Opened => opened;

        public static async Task<VersionCheck> StartAsync(JsonObject? version, (string Path, string Text)? file = null, BackendFaultKind? fault = null)
        {
            string folder = TestBackend.NewFolder();
            string rules = Path.Combine(folder, "rules");
            Directory.CreateDirectory(rules);
            // The rule tables are copied to a folder of this test's own, so replacing Version.json
            // leaves the shared assets unchanged.
            foreach (string table in Directory.GetFiles(Path.Combine(TestBackend.AssetsRoot, "Backend")))
            {
                File.Copy(table, Path.Combine(rules, Path.GetFileName(table)));
            }
            // Runs after the copy so that the scripted version overwrites the copied one. Null
            // keeps the copied file.
            if (version != null)
            {
                File.WriteAllText(Path.Combine(rules, "Version.json"), version.ToJsonString());
            }
            string content = Path.Combine(folder, "content");
            Directory.CreateDirectory(content);
            if (file is { } served)
            {
                string target = Path.Combine(content, served.Path);
                // The served path may contain a folder, as in "vestaqln/bad.js", and WriteAllText
                // does not create missing folders.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllText(target, served.Text);
            }
            BackendOptions defaults = TestBackend.Options(Path.Combine(folder, "data"), TimeProvider.System);
            BackendHost backend = await BackendHost.StartAsync(new BackendOptions
            {
                RulesFolder = rules,
                ContentRoot = content,
                DataFolder = defaults.DataFolder,
                AssetsRoot = defaults.AssetsRoot,
                Clock = defaults.Clock,
                Draws = defaults.Draws,
            });
            // The fault is set before the client exists, so even the first version query meets it.
            if (fault is { } kind)
            {
                backend.Faults.Set(kind, "api/vesta/get_resource");
            }
            return new VersionCheck(backend, folder);
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Each frame moves the fake clock by a thirtieth of a second, so 30 frames are one
                // second of client time, however long they take to run.
                clock.Advance(1.0 / 30);
                loop.RunFrame();
            }
        }

        public bool FramesUntil(Func<bool> condition, double seconds = 30) => FrameWait.Until(() => Frames(1), condition, seconds);

        /// <summary>
        /// Timers, dialogs and event handlers are static and would carry over into the next test.
        /// The client loop shuts down before the backend it talks to, and the settings, root path
        /// and store address are put back in between.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            VT_Timer.CancelAll();
            PreLoad.Close();
            Confirm.Clear();
            WebRequest.RequestSent -= OnSent;
            Application.urlOpened -= OnOpened;
            loop.Shutdown();
            ClientSettings.Reload();
            Application.RootPath = previousRoot;
            ManifestStore.mSysManifest.AppStoreUrl = null;
            await Backend.DisposeAsync();
        }

        private void OnSent(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields)
        {
            lock (requests)
            {
                requests.Add(url);
            }
        }

        private void OnOpened(string url) => opened.Add(url);
    }

    /// <summary>Answers the checks as scripted and counts what the chain asked.</summary>
    private sealed class CountingUpdater : IResourceUpdater
    {
        public bool NeedVersionListUpdate { get; set; }

        public int Checks { get; private set; }

        public int VersionListUpdates { get; private set; }

        public int LatestVersion { get; private set; }

        public float CurrentSpeed => 0f;

        /// <summary>
        /// Records the version the chain passed in, so a test can compare it with the served one,
        /// and returns the scripted answer.
        /// </summary>
        public bool CheckVersionList(int latestInternalResourceVersion)
        {
            LatestVersion = latestInternalResourceVersion;
            return NeedVersionListUpdate;
        }

        /// <summary>
        /// Reports success before returning, so the chain goes on to the resource check without a
        /// real download.
        /// </summary>
        public void UpdateVersionList(VersionListInfo list, string updatePrefix, Action<string, string> success, Action<string, string> failure)
        {
            VersionListUpdates++;
            success("list", updatePrefix);
        }

        /// <summary>
        /// Completes at once with all five numbers zero, and the raised count is the sign the tests
        /// wait for.
        /// </summary>
        public void CheckResources(Action<int, int, int, long, long> complete)
        {
            Checks++;
            complete(0, 0, 0, 0, 0);
        }

        public void UpdateResources(ResourceManager resources, Action<bool> complete) => complete(true);
    }
}
