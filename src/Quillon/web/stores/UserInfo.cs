namespace DataModel.Store;

/// <summary>The signed-in user of the 3D mode; nobody is signed in while <see cref="uid"/> is empty.</summary>
public sealed class UserInfo
{
    public string? uid;
    public string? sid;
    public string? name;
    public int level;
    public int activeRoleId = 10001;
    public int recoverAdTimes;
    public Dictionary<int, Role> roles = new();

    /// <summary>Does nothing: the user's level is the growth level.</summary>
    public void SetLevel(int value)
    {
    }
}
