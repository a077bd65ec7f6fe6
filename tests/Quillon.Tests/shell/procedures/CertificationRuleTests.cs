using DataModel.Def;
using DataModel.Store;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.shell.procedures;

[Collection("Log")]
public sealed class CertificationRuleTests : IDisposable
{
    private readonly EngineRun run = new();

    public CertificationRuleTests()
    {
        FrameworkRoot.Create();
        run.Frame();
        StoreManager.Init();
        StoreManager.ConfigStore!.LoadConfig(ConfigType.Language, LocalAssets.ReadText(AssetUtil.GetConfig(ConfigType.Language, GameMode.Endless)));
        Confirm.Clear();
    }

    public void Dispose()
    {
        ProcedureCertification.LocalHour = () => DateTime.Now.Hour;
        Confirm.Clear();
        StoreManager.Dispose();
        run.Dispose();
    }

    [Theory]
    [InlineData(7, 0f, "late")]
    [InlineData(22, 0f, "late")]
    [InlineData(8, 0f, "play")]
    [InlineData(21, 0f, "play")]
    [InlineData(12, 5399.9f, "play")]
    [InlineData(12, 5400f, "limit")]
    public void A_certified_minor_meets_the_hour_and_time_rules(int hour, float played, string expected)
    {
        CertificationStore store = StoreManager.CertificationStore!;
        store.Age = 15;
        store.TimeLimit = 5400;
        store.TimeTotal = played;
        ProcedureCertification.LocalHour = () => hour;

        new ProcedureCertification().CheckMinorTips();

        string seen = Confirm.Open.Count == 0 ? "play"
            : Confirm.Open[0].Message == LibBase.Utils.ConfigUtils.ReplaceSpace(LibBase.Utils.ConfigUtils.GetText(35)) ? "late" : "limit";
        Assert.Equal(expected, seen);
        if (expected == "limit")
        {
            Assert.Contains("1.5", Confirm.Open[0].Message);
        }
    }
}
