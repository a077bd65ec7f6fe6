namespace Quillon.Shell;

/// <summary>The framework's error as an await sees it.</summary>
public sealed class GameFrameworkException : Exception
{
    public GameFrameworkException(string message) : base(message)
    {
    }
}
