namespace Quillon.Engine;

/// <summary>Where the engine runs; the numbers are the ones the host's platform settings use.</summary>
public enum RuntimePlatform
{
    Desktop = 1,
    Android = 2,
}
