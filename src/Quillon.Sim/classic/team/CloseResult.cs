namespace Quillon.Classic;

/// <summary>A team whose ring holds a queried point, with the snakes bound to the enclosing box.</summary>
public readonly struct CloseResult
{
    public readonly TeamType teamType;
    public readonly List<TeamSnakeInfo> closeSnakes;

    public CloseResult(TeamType teamType, List<TeamSnakeInfo> closeSnakes)
    {
        this.teamType = teamType;
        this.closeSnakes = closeSnakes;
    }
}
