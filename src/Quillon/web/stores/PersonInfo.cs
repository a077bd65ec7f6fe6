namespace DataModel.Store;

/// <summary>A user's public profile as the platform server gives it.</summary>
public sealed class PersonInfo
{
    public string uid = string.Empty;
    public string nickname = string.Empty;
}
