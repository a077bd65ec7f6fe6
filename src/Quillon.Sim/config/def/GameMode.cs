namespace DataModel.Def;

/// <summary>Modes of the 3D game; the name of each value is the folder of its in-game configuration.</summary>
public enum GameMode
{
    Endless = 0,
    LimitTime = 1,
    Team = 2,
    Esc = 3,
    RobCoin = 4,
}
