namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>The reply of the identity-card certification: the certified age.</summary>
public sealed class UserCertification
{
    public int age;
}
