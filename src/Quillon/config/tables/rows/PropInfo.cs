namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the prop table: a collectable prop of the 3D map.</summary>
public struct PropInfo
{
    public int id;
    public string? name;
    public string? desc;
    public int type;
    public int textureId;
    public int workType;
    public int radius;
    public float bornTime;
    public float refreshTime;
    public int bornCount;
    public int refreshCount;
    public float moveSpeed;
    public int maxCount;
    public float duration;
    public float speedRate;
    public float fieldRate;
    public int scoreTimes;
    public int score;
}
