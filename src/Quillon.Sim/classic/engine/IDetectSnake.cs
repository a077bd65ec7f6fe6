namespace Quillon.Classic;

/// <summary>Resolves one snake's head against the turn's collision grid.</summary>
public interface IDetectSnake
{
    void DetectionSnake(SnakeInfo snake);
}
