using NGame.UI.Entity.Over;

namespace Quillon.Framework;

/// <summary>What the online endless rules report to the servers and the player as results fall due.</summary>
public interface IEndlessReport
{
    /// <summary>A dead player's result, its timer run out.</summary>
    void SendResult(ResultModel model);

    /// <summary>The final result at the time limit; once it is accepted the match leaves the relay.</summary>
    void SendFinalResult(ResultModel model);

    /// <summary>A short notice to the player (a spectator's match has ended).</summary>
    void ShowNotice(string text);
}
