namespace NGame.Config.Brain.Ai;

/// <summary>One possible attack duration (ms in the text, frames after conversion) and its weight.</summary>
public class AttackTime
{
    public int time;
    public int weight;
}
