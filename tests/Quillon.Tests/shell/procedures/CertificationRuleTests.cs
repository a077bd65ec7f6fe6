/*
 * Checks which box, if any, the certification procedure opens for a given age, time of day and
 * time played. The constructor brings up the framework, stores and language table; a test then
 * sets the certification store and the clock, runs the procedure, and Seen turns the open box into
 * a word. Clock, boxes and stores are static, so Dispose restores or clears them.
 */
using DataModel.Def;
using DataModel.Store;
using Procedure;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.shell.procedures;

[Collection("Log")]
public sealed class CertificationRuleTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly Func<DateTimeOffset> previousWallClock = StoreClock.Now;

    public CertificationRuleTests()
    {
        FrameworkRoot.Create();
        run.Frame();
        StoreManager.Init();
        // Seen compares a box with language text 35, so the table must be loaded before any check.
        StoreManager.ConfigStore!.LoadConfig(ConfigType.Language, LocalAssets.ReadText(AssetUtil.GetConfig(ConfigType.Language, GameMode.Endless)));
        Confirm.Clear();
    }

    public void Dispose()
    {
        StoreClock.Now = previousWallClock;
        Confirm.Clear();
        StoreManager.Dispose();
        run.Dispose();
    }

    private static void At(int hour, int minute) => StoreClock.Now = () => new DateTimeOffset(2026, 3, 16, hour, minute, 0, TimeSpan.FromHours(8));

    /// <summary>
    /// No box reads as "play", text 35 as "late", and any other message as "limit".
    /// </summary>
    private static string Seen() => Confirm.Open.Count == 0 ? "play"
        : Confirm.Open[0].Message == LibBase.Utils.ConfigUtils.ReplaceSpace(LibBase.Utils.ConfigUtils.GetText(35)) ? "late" : "limit";

    /// <summary>
    /// Play is open from 8:00 inclusive to 22:00 exclusive, and the limit applies once the time
    /// played reaches 5400 seconds, which the message gives as 1.5 hours.
    /// </summary>
    [Theory]
    [InlineData(7, 59, 0f, "late")]
    [InlineData(8, 0, 0f, "play")]
    [InlineData(21, 59, 0f, "play")]
    [InlineData(22, 0, 0f, "late")]
    [InlineData(12, 0, 5399.9f, "play")]
    [InlineData(12, 0, 5400f, "limit")]
    public void A_certified_minor_meets_the_hour_and_time_rules(int hour, int minute, float played, string expected)
    {
        CertificationStore store = StoreManager.CertificationStore!;
        store.Age = 15;
        store.TimeLimit = 5400;
        store.TimeTotal = played;
        At(hour, minute);

        new ProcedureCertification().CheckMinorTips();

        Assert.Equal(expected, Seen());
        if (expected == "limit")
        {
            Assert.Contains("1.5", Confirm.Open[0].Message);
        }
    }

    [Fact]
    public void A_certified_adult_goes_on_at_23_00()
    {
        StoreManager.UserStore!.Login("10001", "S1");
        CertificationStore store = StoreManager.CertificationStore!;
        store.Age = 30;
        store.IsCertificated = true;
        At(23, 0);

        new ProcedureCertification().checkCertification();

        Assert.Equal("play", Seen());
    }
}
