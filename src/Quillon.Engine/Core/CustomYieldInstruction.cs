namespace Quillon.Engine;

/// <summary>
/// A wait of your own: the routine stays suspended while <see cref="keepWaiting"/> answers true, asked once
/// per frame from the frame after the yield on.
/// </summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
