namespace Quillon.Config.Level;

/// <summary>The escape level's shrinking smog zone; times in seconds. A level without this section has no smog.</summary>
public class SmogConfig
{
    public int bornTime;
    public int shrinkCount = 1;
    public bool is_superposition_hurt = true;
    public int more_hurt_time = 10;
    public int more_hurt_value = 10;

    /// <summary>The phases in order; a new record has one slot holding no phase.</summary>
    public SmogPosition?[] smogPositions = new SmogPosition?[1];
}
