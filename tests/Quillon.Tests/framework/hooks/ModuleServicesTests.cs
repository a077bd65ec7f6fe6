/*
 * Guards the wiring between the simulation's service holders and the classes that implement them.
 * Each row pairs a getter with the full name of the expected implementation, and the one test
 * calls the getter and compares the type it finds.
 */
using Quillon.Framework;

namespace Quillon.Tests.framework.hooks;

/// <summary>
/// Every service the simulation asks the module for is the module's once the module has loaded: a new interface
/// whose implementation forgets to register itself would leave the game on the null implementation.
/// </summary>
public sealed class ModuleServicesTests
{
    /// <summary>
    /// The getters are delegates, so a service is read when the test runs and not when the rows are
    /// built. A new service needs a row here, and renaming an implementation or moving its
    /// namespace means changing the text. One class may serve two rows, as the clock and the input
    /// statistics do.
    /// </summary>
    public static TheoryData<string, Func<object>, string> Services => new()
    {
        { "own player", () => OwnPlayer.Source, "Quillon.Shell.PlatformOwnPlayer" },
        { "manifest", () => MatchManifest.Source, "Quillon.Shell.ShellMatchManifest" },
        { "server link", () => MatchServerLink.Link, "Quillon.Net.RelayMatchServerLink" },
        { "frame intake", () => MatchFeeds.Create(), "Quillon.Framework.Frames.GameDataDispatcher" },
        { "skin draws", () => SkinDraws.Draws, "Quillon.Classic.CatalogueSkinDraws" },
        { "player names", () => PlayerNames.Source, "DataModel.Store.ProfilePlayerNames" },
        { "team screens", () => TeamScreenEvents.Sink, "Quillon.UI.Classic.TeamQueueScreenEvents" },
        { "voice", () => VoiceMessages.Sink, "Quillon.UI.Classic.IntercomVoiceMessages" },
        { "endless results", () => EndlessReport.Report, "Quillon.Net.RelayEndlessReport" },
        { "wall clock", () => WallClock.Source, "Quillon.Framework.Records.DeviceClockAndStatistics" },
        { "input statistics", () => InputStatistics.Sink, "Quillon.Framework.Records.DeviceClockAndStatistics" },
        { "match scene", () => MatchScene.Hooks, "Quillon.Framework.Records.ModuleMatchScene" },
        { "snake draw sizes", () => SnakeDrawSizes.Target, "Quillon.Render.SnakeRenderSizes" },
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void The_module_sets_each_service_as_it_loads(string name, Func<object> service, string implementation)
    {
        object current = service();
        // The message carries the row's name and the type actually found, which tells a leftover
        // null implementation from a renamed class.
        Assert.True(current.GetType().FullName == implementation, name + ": " + current.GetType().FullName);
        Assert.Equal("Quillon", current.GetType().Assembly.GetName().Name);
    }
}
