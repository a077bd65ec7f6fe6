namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>The minor-protection rules and the day lists ("MM-dd") that turn weekends into workdays and weekdays into holidays.</summary>
public sealed class CertifyInfo
{
    public AntiAddiction? anti_addiction;
    public List<string>? workday_list;
    public List<string>? holiday_list;
}
