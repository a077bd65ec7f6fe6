namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>The three rule sets of the minor protection.</summary>
public sealed class AntiAddiction
{
    public MinorNotify? minor_notify;
    public UnCertified? uncertified;
    public ChargeNotify? charge_notify;
}
