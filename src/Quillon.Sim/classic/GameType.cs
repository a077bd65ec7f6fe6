namespace Quillon.Classic;

/// <summary>Game types of the modes; the numbers travel in match records and configuration names.</summary>
public enum GameType
{
    None = 0,
    Game_Endless = 1,
    Game_Esc = 11,
    Game_Team_Melee = 16,
    Game_Kill_Team = 18,
    Game_olEndlessRoom = 19,
    Game_OlEndless = 21,
    Game_Conquest = 23,
    Game_Team_Conquest = 24,
    Game_Team_Rank = 100,
}
