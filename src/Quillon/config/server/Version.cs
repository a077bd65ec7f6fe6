namespace DataModel.Bean.Game.ServerData;

/// <summary>The resource version text of <see cref="ResourceVersionInfo"/>.</summary>
public sealed class Version
{
    public string? resource;
}
