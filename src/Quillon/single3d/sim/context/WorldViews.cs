namespace Module.Single;

/// <summary>The views the layer above installed as it loaded; none where nothing shows the world.</summary>
public static class WorldViews
{
    public static IWorldViews? Current { get; set; }
}
