namespace DataModel.Bean.Game.ConfigData;

/// <summary>One possible attack length of a 3D computer snake (seconds) and its weight.</summary>
public class AttackTime
{
    public int time;
    public int weight;
}
