using System.Runtime.CompilerServices;
using NGame.UI.Entity.Over;
using Quillon.Framework;
using Quillon.UI;

namespace Quillon.Net;

/// <summary>The online endless results go to the game server; the final one, once accepted, leaves the relay a second later.</summary>
internal sealed class RelayEndlessReport : IEndlessReport
{
    public void SendResult(ResultModel model) => GameApi.SendOlEndlessScore(false, model, null);

    public void SendFinalResult(ResultModel model) => GameApi.SendOlEndlessScore(true, model, success =>
    {
        if (success)
        {
            global::Loom.QueueOnMainThread(() => GameApi.ExitRelayGame(0.5f, null), 1f);
        }
    });

    public void ShowNotice(string text) => SCToast.Show(text);

    [ModuleInitializer]
    internal static void Register() => EndlessReport.Report = new RelayEndlessReport();
}
