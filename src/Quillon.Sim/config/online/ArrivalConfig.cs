/*
 * Passes the match's converter to each arrival rule, which overwrites its millisecond times with
 * frames, so a second pass would convert frames again.
 */
using Quillon.Framework;

namespace NGame.Config;

/// <summary>The timed arrivals of a match.</summary>
public class ArrivalConfig : ICovertConfig
{
    public List<ArrivalInfo>? arrival_infos = new();

    public void CovertToTurn(ICovertTurnTime converter)
    {
        if (arrival_infos == null)
        {
            return;
        }
        foreach (ArrivalInfo info in arrival_infos)
        {
            info.CovertToTurn(converter);
        }
    }
}
