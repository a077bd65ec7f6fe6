namespace DataModel.Store;

/// <summary>Where the 3D mode's code finds its user-data stores.</summary>
public static class StoreManager
{
    /// <summary>The static tables and the in-game configuration.</summary>
    public static ConfigStore? ConfigStore { get; set; }
}
