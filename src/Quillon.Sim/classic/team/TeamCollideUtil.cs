namespace Quillon.Classic;

/// <summary>The collision rules of the team modes over the turn's grid.</summary>
public sealed class TeamCollideUtil : IDetectSnake
{
    public readonly MeshUtil meshUtil;

    public TeamCollideUtil(MeshUtil meshUtil) => this.meshUtil = meshUtil;

    public void DetectionSnake(SnakeInfo snake)
    {
    }
}
