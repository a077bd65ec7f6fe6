namespace NGame.UI.Entity.Over;

/// <summary>A player's result at death or at the end of the match, with a line for every human player.</summary>
public sealed class ResultModel
{
    /// <summary>The frame the result was made at (the death frame).</summary>
    public int turn;

    /// <summary>The newest frame the client had then.</summary>
    public int serverTurn;

    /// <summary>Frames within which a revive is still possible.</summary>
    public int timeOut;
    public int skinId;
    public ResultRank selfData = new();
    public List<ResultRank> rankData = new();
    public bool forceTimeOut;

    /// <summary>The revive time is over: forced, or more frames than the revive timer lie between the death and the newest frame.</summary>
    public bool IsOverTime() => forceTimeOut || timeOut < serverTurn - turn;
}
