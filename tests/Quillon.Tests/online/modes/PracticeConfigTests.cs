/*
 * Feeds PVELauncher.ReadConfig null, empty, cut-off and null-entry JSON and expects a usable
 * config plus an error line naming the config path, caught by the recording console that the
 * constructor installs and Dispose replaces.
 */
using LibBase.CDebug;
using NGame.Config;
using Quillon.Online.Modes;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.online.modes;

[Collection("Log")]
public sealed class PracticeConfigTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public PracticeConfigTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"food_config\": ")]
    [InlineData("{ \"ai_born_config\": { \"ai_score_range\": [ null ] } }")]
    public void A_missing_or_broken_configuration_gives_the_built_in_defaults_with_an_error(string? text)
    {
        SingleConfig config = PVELauncher.ReadConfig(text);

        Assert.NotNull(config);
        // A null entry inside ai_score_range must not survive: the range comes back empty.
        Assert.Empty(config.ai_born_config.ai_score_range!);
        Assert.Contains(console.Lines, line => line.StartsWith("[E]", StringComparison.Ordinal) && line.Contains(PVELauncher.ConfigPath, StringComparison.Ordinal));
    }
}
