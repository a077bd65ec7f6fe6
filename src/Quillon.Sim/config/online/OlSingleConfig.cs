using NGame.Config.OlSingle;
using Quillon.Framework;

namespace NGame.Config;

/// <summary>Configuration of the online endless mode.</summary>
public class OlSingleConfig : SingleConfig
{
    /// <summary>Match length: ms in the text, frames after conversion; 0 or less means no limit.</summary>
    public int limit_time;

    /// <summary>From when the remaining time is shown: ms in the text, frames after conversion; 0 or less: never.</summary>
    public int limit_alert_tips_time;

    public ReviveConfig revive_config = new();

    public override void CovertToTurn(ICovertTurnTime converter)
    {
        base.CovertToTurn(converter);
        limit_time = converter.CovertToFrame(limit_time);
        limit_alert_tips_time = converter.CovertToFrame(limit_alert_tips_time);
    }

    public override string? FindProblem() =>
        base.FindProblem()
        ?? (revive_config == null ? "revive_config is null" : HasNullEntry(revive_config.revive_datas, "revive_datas"));
}
