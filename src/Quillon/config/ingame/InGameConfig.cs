namespace DataModel.Bean.Game.ConfigData;

/// <summary>The 3D game's in-game configuration file: its five sections.</summary>
public class InGameConfig
{
    public GameConfig Game = new();
    public SnakeConfig Snake = new();
    public AiLevelConfig AiLevel = new();
    public AiBornConfig AiBorn = new();
    public WreckConfig Wreck = new();
}
