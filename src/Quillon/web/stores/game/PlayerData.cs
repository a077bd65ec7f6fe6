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
    public int id;
    public string name = string.Empty;
    public int playerNameId;
    public int score;
    public int killCount;
    public float startTime;
    public float endTime;
    public int ReviveCount;
    public AiLevel aiId;
    public int aiPoolId;
    public int initCacheScore;
    public DieReason dieReason;
    public int eggPropCount;
    public SnakeData snakeData = new();
    public GameTalentData talentData = new();

    public void Clear()
    {
        id = 0;
        name = string.Empty;
        playerNameId = 0;
        score = 0;
        killCount = 0;
        startTime = 0f;
        endTime = 0f;
        ReviveCount = 0;
        aiId = AiLevel.None;
        aiPoolId = 0;
        initCacheScore = 0;
        dieReason = DieReason.None;
        eggPropCount = 0;
        snakeData.Clear();
        talentData.Clear();
    }
}
