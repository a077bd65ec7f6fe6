using System.Runtime.CompilerServices;
using Quillon.Config;
using Quillon.UI.Framework;

namespace Quillon.Framework.Records;

/// <summary>A classic match scene resets the operate behaviour, the configuration manager and the match statistics.</summary>
internal sealed class ModuleMatchScene : IMatchScene
{
    public void ResetInputAndConfiguration()
    {
        OperateBehaviour.IsSpeedUp = false;
        GameConfigManager.Clear();
    }

    public void ClearStatistics() => StatisticsInfo.Clear();

    public void BeginStatistics() => StatisticsInfo.SetNetGameInfo();

    [ModuleInitializer]
    internal static void Register() => MatchScene.Hooks = new ModuleMatchScene();
}
