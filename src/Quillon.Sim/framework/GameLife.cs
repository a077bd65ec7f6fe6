namespace Quillon.Framework;

/// <summary>Life state of a match as its listener sees it.</summary>
public enum GameLife
{
    None = 0,
    Start = 1,
    Pause = 2,
    Resume = 3,
    End = 4,
}
