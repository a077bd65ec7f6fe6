namespace Quillon.Web;

/// <summary>Which beta modes are open in the player's region. An omitted flag stays open; an explicit null closes it.</summary>
public sealed class BetaStateModel
{
    public BetaFlag? ol_endless_pk = new();

    public bool IsEndlessPkOpen => ol_endless_pk != null && ol_endless_pk.IsOpen;
}
