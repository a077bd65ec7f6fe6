namespace SingleGame;

/// <summary>Where a 3D game stands.</summary>
public enum GameLifeDef
{
    None = 0,
    Start = 1,
    Pause = 2,
    Resume = 3,
    End = 4,
}
