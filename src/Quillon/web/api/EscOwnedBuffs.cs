using LibBase.CDebug;
using Network.Base;

namespace Quillon.Web;

/// <summary>
/// Which escape buffs the server holds for the player's next escape match. The server's list is the truth; the
/// stored per-user flags only stand in until it has answered once, and are rewritten from it.
/// </summary>
public static class EscOwnedBuffs
{
    private const string Tag = "EscOwnedBuffs";

    private static HashSet<int>? owned;

    /// <summary>The server has answered since the start (or since the last match used the buffs).</summary>
    public static bool Known => owned != null;

    /// <summary>The server's word when known, else the stored flag.</summary>
    public static bool Has(EscBuffConfig offer, bool stored) => owned?.Contains(offer.id) ?? stored;

    public static void Grant(int id) => owned?.Add(id);

    /// <summary>The buffs are used up: none is owned, and the next refresh asks again.</summary>
    public static void Clear() => owned = null;

    /// <summary>Asks the server; the stored flags of the offers are rewritten from its answer, then <paramref name="done"/> runs.</summary>
    public static void Refresh(IReadOnlyList<EscBuffConfig>? offers, Action? done)
    {
        PropApi.GetEscapeBuff(new CallbackEvent<List<int>>(ids =>
        {
            Accept(ids, offers);
            done?.Invoke();
        }, message => Log.W(Tag, "owned buffs not read: " + message)));
    }

    /// <summary>Takes the server's list as the truth and rewrites the offers' stored flags from it.</summary>
    internal static void Accept(IReadOnlyCollection<int>? ids, IReadOnlyList<EscBuffConfig>? offers)
    {
        owned = new HashSet<int>(ids ?? Array.Empty<int>());
        foreach (EscBuffConfig offer in offers ?? Array.Empty<EscBuffConfig>())
        {
            if (offer != null && offer.isAvailable)
            {
                offer.CacheOwned(owned.Contains(offer.id));
            }
        }
    }
}
