namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>Play time of a certified minor: seconds per workday and per holiday (the texts are not used).</summary>
public sealed class MinorNotify
{
    public string? login_text;
    public string? title;
    public string? time_limit;
    public string? begin;
    public string? end;
    public int workday_active;
    public int holiday_active;
    public string? reach_limit;
    public string? under_limit;
    public int notice_interval;
    public int addicted_flag;
}
