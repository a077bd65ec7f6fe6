namespace NGame.PVP.FSM;

/// <summary>The states of a team conquest match, by number.</summary>
public enum GameState
{
    INIT = 0,
    LOCAL = 1,
    MATCH = 2,
    ONLINE = 3,
    PRELOAD = 4,
    READY = 5,
    RUNNING = 6,
    PAUSE = 7,
    GAMEOVER = 8,
    GAMEEND = 9,
    RECORD = 10,
}
