namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>Seconds an uncertified user may play per day.</summary>
public sealed class UnCertified
{
    public string? title;
    public string? reach_limit;
    public string? under_limit;
    public int limit;
}
