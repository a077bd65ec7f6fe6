namespace DataModel.Store;

/// <summary>Where a player is, as the profile says.</summary>
public sealed class Area
{
    public string? province;
    public string? city;
}
