/*
 * Checks the text and order of the properties that MainGameStartup.LogManifest writes, by
 * listening to the engine's static log event while it runs. The listener is removed in a finally
 * block so that it does not outlive the test.
 */
using DataModel.Def;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.shell.debugger;

[Collection("Log")]
public class MainGameStartupTests
{
    [Fact]
    public void The_start_up_logs_each_application_property_on_its_own_line_in_order()
    {
        var lines = new List<string>();
        // A named local function lets the same handler be removed again afterwards.
        void Record(string message, string stack, LogType type) => lines.Add(message);
        var manifest = new SysManifest
        {
            name = "Quillon", version = "1.2", versionCode = 4231, resourceVersion = 7, locale = "en_US",
            LangaugeType = LangaugeType.English, bundleId = "com.kelvo.quillon", is_debug = true, market = "desktop",
        };
        Application.logMessageReceived += Record;
        try
        {
            MainGameStartup.LogManifest(manifest);
        }
        finally
        {
            Application.logMessageReceived -= Record;
        }

        // Other log lines are filtered out, then the sequence is compared in order. Note that
        // resourceVersion is logged as "manifest.resource.version", the language by its enum name
        // and the flag as "True".
        Assert.Equal(new[]
        {
            "manifest.name:Quillon", "manifest.version:1.2", "manifest.versionCode:4231", "manifest.resource.version:7",
            "manifest.locale:en_US", "manifest.LangaugeType:English", "manifest.bundleId:com.kelvo.quillon",
            "manifest.is_debug:True", "manifest.market:desktop",
        }, lines.Where(l => l.StartsWith("manifest.", StringComparison.Ordinal)));
    }
}
