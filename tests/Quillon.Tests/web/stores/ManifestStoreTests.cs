/*
 * Checks how ManifestStore builds the static SysManifest from a properties file and a device id
 * file, and how the host found there becomes the game server address. xUnit makes a new instance
 * of the class for each test, so the field initializers set up the engine run beforehand and
 * Dispose puts the static state back afterwards. Tests write their files first and call Init
 * second, because Init is what reads them.
 */
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Engine;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class ManifestStoreTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly string savedHost = HttpConfig.HTTP_SERVER_MAIN;

    /// <summary>
    /// The manifest and the server address are static and would carry one test's values into the
    /// next.
    /// </summary>
    public void Dispose()
    {
        ManifestStore.mSysManifest = new SysManifest();
        HttpConfig.HTTP_SERVER_MAIN = savedHost;
        run.Dispose();
    }

    /// <summary>
    /// Writes the text as the properties file, runs Init over it and hands back the manifest that
    /// Init filled.
    /// </summary>
    private static SysManifest Read(string properties)
    {
        Directory.CreateDirectory(Application.streamingAssetsPath);
        File.WriteAllText(Application.streamingAssetsPath + ManifestStore.PropertiesFileName, properties);
        ManifestStore.Init();
        return ManifestStore.mSysManifest;
    }

    /// <summary>
    /// Each row holds a case name, the file text, a function that picks the field to look at, and
    /// the expected value. The function lets one test cover text, flags, numbers and pairs.
    /// </summary>
    public static TheoryData<string, string, Func<SysManifest, object?>, object?> Properties => new()
    {
        { "blanks around the equals sign are trimmed", " version = 1.4 \n", m => m.version, "1.4" },
        { "TRUE in capitals sets debug", "debug=TRUE", m => m.is_debug, true },
        { "an empty host keeps the built-in one", "host=", m => m.host, Quillon.Foundation.ClientSettings.GameServerUrl },
        { "a line with two equals signs is skipped", "name=a=b", m => m.name, string.Empty },
        { "ja_JP is Japanese", "language=ja_JP", m => (m.locale, m.LangaugeType), ("ja_JP", LangaugeType.Japanese) },
        { "another language is Chinese", "language=fr_FR", m => (m.locale, m.LangaugeType), ("fr_FR", LangaugeType.Chinese) },
        { "a build version that is no whole number leaves 0", "build.version=7b", m => m.versionCode, 0 },
        { "the channel is the market, the last line wins", "channel=a\nchannel=store", m => m.market, "store" },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Application_properties(string name, string text, Func<SysManifest, object?> field, object? expected)
    {
        // Equals compares boxed values, so the expected value must have exactly the field's type:
        // an int 0 would not equal a long 0. The name tells which row failed.
        Assert.True(Equals(expected, field(Read(text))), name);
    }

    [Fact]
    public void The_host_of_the_properties_becomes_the_game_server()
    {
        Read("host=http://127.0.0.1:9/");
        Assert.Equal("http://127.0.0.1:9/", HttpConfig.HTTP_SERVER_MAIN);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_device_file_gets_a_random_id_that_the_next_start_reads(bool emptyFile)
    {
        string file = Path.Combine(Application.persistentDataPath, ManifestStore.DeviceIdFileName);
        // The folder has to be made here, since the file is written before Init runs.
        if (emptyFile)
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.WriteAllText(file, string.Empty);
        }
        ManifestStore.Init();
        string id = ManifestStore.mSysManifest.deviceId;

        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", id);
        Assert.Equal(id, File.ReadAllText(file));
        // A second Init plays the next start and must find the stored id instead of making
        // another.
        ManifestStore.Init();
        Assert.Equal(id, ManifestStore.mSysManifest.deviceId);
    }

    [Fact]
    public void A_device_id_is_never_replaced_nor_taken_from_the_phone()
    {
        string file = Path.Combine(Application.persistentDataPath, ManifestStore.DeviceIdFileName);
        Directory.CreateDirectory(Application.persistentDataPath);
        // "kept" does not have the shape of a generated id, so this shows that existing text is
        // left alone whatever its form.
        File.WriteAllText(file, "kept");
        ManifestStore.Init();
        ManifestStore.EnsureDeviceId("13800000000");
        Assert.Equal("kept", ManifestStore.mSysManifest.deviceId);

        // Emptying the file makes the store generate an id again. The following call must then
        // leave that one in place.
        File.WriteAllText(file, string.Empty);
        ManifestStore.EnsureDeviceId("13800000000");
        string made = File.ReadAllText(file);
        ManifestStore.EnsureDeviceId("13800000000");
        Assert.Equal(made, File.ReadAllText(file));
        Assert.DoesNotContain("13800000000", made);
        // The first group of an id is eight hex digits, so it is compared with the first eight
        // digits of the number's MD5 digest. They would match if the id were that digest written
        // in groups.
        string phoneDigest = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes("13800000000")));
        Assert.NotEqual(phoneDigest[..8], made[..8]);
    }

    [Fact]
    public void The_resource_address_is_base_bundle_platform_and_version()
    {
        var info = new VersionInfo { GameUpdateUrl = "X/", platform = "desktop", InternalResourceVersion = 7 };
        // Only the base address brings its own slash; the other slashes are added by getCDNUrl.
        Assert.Equal("X/b/desktop/7/", info.getCDNUrl("b"));
    }
}
