namespace Quillon.Framework;

/// <summary>Catch-up state of the engine; views skip drawing while it is not <see cref="Normal"/>.</summary>
public enum FastForwardMode
{
    Normal = 0,
    SpeedOne = 1,
    SpeedTwo = 2,
}
