namespace Quillon.Engine;

/// <summary>The real-time source of the engine: seconds on a monotonic clock. Must be safe to read from any thread.</summary>
public interface IClock
{
    double Now { get; }
}
