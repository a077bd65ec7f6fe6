namespace Quillon.Classic;

/// <summary>The snakes of the running classic match, in slot order.</summary>
public sealed class SnakeManager
{
    private static SnakeManager? instance;

    public readonly List<SnakeInfo> snakeArray = new();

    public static SnakeManager GetInstance() => instance ??= new SnakeManager();

    public static void Clear() => instance = null;
}
