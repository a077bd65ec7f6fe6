namespace DataModel.Bean.Game.ServerData.User;

/// <summary>The age and the payments of the signed-in user as the server knows them.</summary>
public sealed class UserExtraInfoDef
{
    public int age;
    public int today_charge;
    public int month_charge;
}
