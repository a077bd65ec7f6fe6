using DataModel.Def;
using GameItems.Snake;
using Quillon.Engine.Framework;

namespace GameData;

/// <summary>
/// The record of one player of a 3D game, the user or a computer snake: who it is, its score, kills and
/// revives, when it started and ended, its computer level and spawn rule, why it died, and its look and
/// talents. Records come from the reference pool and go back to it with their snake.
/// </summary>
public sealed class PlayerData : IReference
{
    public const int StartScore = 50;

    public int id;
    public string? uid;
    public string name = string.Empty;
    public int playerNameId;
    public int score = StartScore;
    public int rank;
    public int teamId;
    public int killCount;
    public float startTime;
    public float endTime;
    public int ReviveCount;
    public AiLevel aiId;
    public int aiPoolId = 1;
    public int initCacheScore;
    public DieReason dieReason;
    public int eggPropCount;
    public SnakeData snakeData = new();
    public GameTalentData talentData = new();

    /// <summary>
    /// The pool's reset: score, kills, revives, eggs, AI pool and level and the death go back to their start values;
    /// who the player is, its times and its talents stay until the next game sets them. The snake record is emptied:
    /// the game fills only part of it per snake, and a pooled record must not carry another snake's look.
    /// </summary>
    public void Clear()
    {
        eggPropCount = 0;
        score = StartScore;
        killCount = 0;
        ReviveCount = 0;
        aiPoolId = 1;
        initCacheScore = 0;
        aiId = AiLevel.None;
        dieReason = DieReason.None;
        snakeData ??= new SnakeData();
        snakeData.Clear();
        talentData ??= new GameTalentData();
    }
}
