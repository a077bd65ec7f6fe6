/*
 * Checks the version numbers that GameManifest reports and the log lines it writes while choosing
 * the escape version. Each test edits the user configuration held by ConfigManager, calls
 * GetEscVersion and counts matching lines on a recording console. Dispose clears the configuration
 * and installs a new default console, since both are shared.
 */
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Tests.foundation.log;
using Quillon.Web;

namespace Quillon.Tests.config.constants;

[Collection("Log")]
public sealed class GameManifestTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public GameManifestTests() => Log.SetConsole(console);

    public void Dispose()
    {
        ConfigManager.Clear();
        Log.SetConsole(new VestaLog());
    }

    /// <summary>
    /// The configured version never changes the result, only the logging: an equal 30007 logs a
    /// second line, while 30006 or 0 leaves one.
    /// </summary>
    [Theory]
    [InlineData(30007, 2)]
    [InlineData(30006, 1)]
    [InlineData(0, 1)]
    public void The_escape_version_is_the_built_in_one_and_a_matching_configuration_adds_a_line(int configured, int lines)
    {
        ConfigManager.Instance.userConfig.escape = new EscConfig { use_mode_version = configured };

        Assert.Equal(30007, GameManifest.GetEscVersion());

        Assert.Equal(lines, console.Containing("esc game version = 30007").Length);
    }

    [Fact]
    public void Without_an_escape_section_the_built_in_version_stands()
    {
        // A missing section must not throw; the single line is still logged.
        ConfigManager.Instance.userConfig.escape = null;

        Assert.Equal(GameManifest.EscVersion, GameManifest.GetEscVersion());
        Assert.Single(console.Containing("current esc game version = 30007"));
    }

    [Fact]
    public void The_mode_versions_and_numbers_are_the_advertised_ones()
    {
        Assert.Equal((31012, 32012, 34003, 33003, 35001, 36001),
            (GameManifest.VestaTeamMeleeVersion, GameManifest.VestaKillTeamVersion, GameManifest.OlEndlessVersion,
             GameManifest.OlEndlessPKVersion, GameManifest.ConquestVersion, GameManifest.TeamConquestVersion));
        Assert.Equal((21010, 22010, 23002), (GameManifest.TeamRankVersion, GameManifest.ClanVersion, GameManifest.RobCoinVersion));
        Assert.True(GameManifest.UseNew());
        Assert.Equal(16, GameManifest.CovertGameMode(16));
    }
}
