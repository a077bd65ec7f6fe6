namespace DataModel.Bean.Game.ServerData.Growth;

/// <summary>Where a growth step stands for the player.</summary>
public enum GrowthEntityState
{
    LOCK = 0,
    UNLOCK_WAIT_GET = 1,
    HAS_GET = 2,
}
