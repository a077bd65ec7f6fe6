namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>Payment limits of minors: none below <see cref="age_limit"/>, else a single and a monthly limit.</summary>
public sealed class ChargeNotify
{
    public string? title;
    public int single_limit;
    public int month_limit;
    public int age_limit;
    public string? under_age_limit;
    public string? reach_month_limit;
    public string? under_month_limit;
    public string? reach_single_limit;
}
