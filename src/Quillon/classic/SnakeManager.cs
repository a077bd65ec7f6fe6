namespace Quillon.Classic;

/// <summary>The snakes of the running classic match, in slot order, and the one the camera follows.</summary>
public sealed class SnakeManager
{
    private static SnakeManager? instance;

    public readonly List<SnakeInfo> snakeArray = new();

    /// <summary>The snake the camera follows, or none; the classic match step sets it and moves it on.</summary>
    public SnakeInfo? snakeWatcher;

    public static SnakeManager GetInstance() => instance ??= new SnakeManager();

    /// <summary>The manager of the current match, or none between matches.</summary>
    public static SnakeManager? Current => instance;

    public static void Clear() => instance = null;
}
