namespace DataModel.Bean.Game.ServerData.User;

/// <summary>The profile of the phone sign-in; only the nickname is used.</summary>
public sealed class UserInfoDef
{
    public string? uid;
    public string? nickname;
    public string? phone;
    public int level;
    public int headId;
    public int skinId;
    public int tailId;
    public int killId;
}
