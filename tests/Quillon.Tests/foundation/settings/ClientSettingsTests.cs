/*
 * Checks how ClientSettings builds its values from layers: built-in defaults, then an assets file,
 * a user file and an environment variable, each overriding the one before. Tests write small JSON
 * files into a folder of their own, call Load with those paths and read the static properties.
 * Loaded settings, the environment variable and the log console are process-wide, so Dispose puts
 * them back. Log lines are captured to show that a setting's value is not printed.
 */
using System.Text.Json;
using LibBase.CDebug;
using Quillon.Foundation;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.settings;

[Collection("Log")]
public sealed class ClientSettingsTests : IDisposable
{
    private const string EnvName = "QUILLON_DOWNLOAD_CHECK_KEY";
    /// <summary>
    /// The GUID gives each test instance its own folder, so files from different tests cannot mix.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-settings-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingConsole console = new();

    public ClientSettingsTests()
    {
        Directory.CreateDirectory(folder);
        Log.SetConsole(console);
        // A variable already set on the machine would override the files and break the expected
        // values.
        Environment.SetEnvironmentVariable(EnvName, null);
    }

    public void Dispose()
    {
        // The variable has to be cleared before the reload below, or its value would be loaded
        // again and stay in the static settings for later tests.
        Environment.SetEnvironmentVariable(EnvName, null);
        ClientSettings.Load(ClientSettings.FindAssetsFile(), null);
        Log.SetConsole(new VestaLog());
        Directory.Delete(folder, true);
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_shipped_file_holds_the_built_in_values_with_the_lengths_the_servers_expect()
    {
        string? shipped = ClientSettings.FindAssetsFile();
        Assert.NotNull(shipped);
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(shipped));
        // Compares the shipped file with the built-in value of each known key, so changing one
        // without the other fails here.
        foreach (string key in ClientSettings.KeyNames)
        {
            Assert.Equal(ClientSettings.DefaultOf(key), document.RootElement.GetProperty(key).GetString());
        }

        // With no files and no environment value, only the built-in defaults remain to be
        // measured.
        ClientSettings.Load(null, null);
        Assert.Equal(68, ClientSettings.GameServerSignKey.Length);
        Assert.Equal(16, ClientSettings.DownloadCheckKey.Length);
        Assert.NotEmpty(ClientSettings.PlatformSignKey);
    }

    /// <summary>
    /// Null leaves a layer out. The first row therefore expects the built-in value, and the last
    /// shows that the environment works without any file.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Layers => new()
    {
        // assets file value, user file value, environment value, expected
        { null, null, null, "YAFP09mFBKVM7Jdr" },
        { "from-assets-0001", null, null, "from-assets-0001" },
        { "from-assets-0001", "from-user-000001", null, "from-user-000001" },
        { "from-assets-0001", "from-user-000001", "from-env-0000001", "from-env-0000001" },
        { null, null, "from-env-0000001", "from-env-0000001" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_later_layer_overrides_an_earlier_one(string? assets, string? user, string? env, string expected)
    {
        // The extra "unknown" entry holds a number, which shows that an unrecognised key does not
        // disturb loading.
        string? assetsFile = assets == null ? null : Write("assets.json", $"{{\"download_check_key\":\"{assets}\",\"unknown\":1}}");
        string? userFile = user == null ? null : Write("user.json", $"{{\"download_check_key\":\"{user}\"}}");
        Environment.SetEnvironmentVariable(EnvName, env);

        ClientSettings.Load(assetsFile, userFile);

        Assert.Equal(expected, ClientSettings.DownloadCheckKey);
        // Overriding one key must leave the others at their defaults.
        Assert.Equal(ClientSettings.DefaultOf(ClientSettings.GameServerSignKeyName), ClientSettings.GameServerSignKey);
    }

    /// <summary>
    /// The cases are cut-off JSON, a root that is an array, and a number where text is expected.
    /// Each carries a recognisable value, so a log line that quoted the content would be caught.
    /// </summary>
    [Theory]
    [InlineData("{\"download_check_key\":\"secret-partial", "is not valid JSON")]
    [InlineData("[\"secret-in-array\"]", "is not a JSON object")]
    [InlineData("{\"download_check_key\":12345678}", "is not text")]
    public void A_broken_user_file_is_logged_without_values_and_keeps_the_earlier_layer(string broken, string complaint)
    {
        string assetsFile = Write("assets.json", "{\"download_check_key\":\"secret-assets-01\"}");
        string userFile = Write("user.json", broken);

        ClientSettings.Load(assetsFile, userFile);

        Assert.Equal("secret-assets-01", ClientSettings.DownloadCheckKey);
        string line = Assert.Single(console.Containing(complaint));
        Assert.StartsWith("[E]", line);
        // The line has to name the file, since the values that could identify the problem are
        // withheld.
        Assert.Contains(userFile, line);
        Assert.DoesNotContain(console.Lines, logged => logged.Contains("secret") || logged.Contains("12345678"));
    }

    [Fact]
    public void An_environment_override_is_named_in_the_log_but_its_value_is_not()
    {
        Environment.SetEnvironmentVariable(EnvName, "env-secret-value");

        ClientSettings.Load(null, null);

        Assert.Equal("env-secret-value", ClientSettings.DownloadCheckKey);
        Assert.Single(console.Containing("\"download_check_key\" is set by the environment"));
        Assert.DoesNotContain(console.Lines, logged => logged.Contains("env-secret-value"));
    }
}
