namespace NGame.Config.Brain.Ai;

/// <summary>A level id and its weight within a score range.</summary>
public class AiLevelRange
{
    public int ai_id;
    public int weight;
}
