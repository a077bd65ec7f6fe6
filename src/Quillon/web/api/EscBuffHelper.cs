using System.Globalization;
using LibBase.CDebug;
using LibBase.Codec;
using Quillon.Config;
using Quillon.Net;

namespace Quillon.Web;

/// <summary>The player's escape buffs: the summary sent when the group is created, and their use when the match has loaded.</summary>
public sealed class EscBuffHelper : IEscBuffSource
{
    private const string Tag = "EscBuffHelper";

    public static readonly EscBuffHelper Instance = new();

    /// <summary>Makes the packet handlers read the buffs from here.</summary>
    public static void Install() => PacketServices.EscBuffs = Instance;

    public EscBuffInfo GetEscBuffInfo() => BuildInfo();

    /// <summary>
    /// Missiles and life of the bought valid offers, and "has_buff_" + n (n the 1-based place in the whole list)
    /// per valid offer with its bought flag; an empty text when no offer is valid.
    /// </summary>
    public static EscBuffInfo BuildInfo()
    {
        var summary = new EscBuffInfo();
        if (!GameManifest.ShowEscBuff())
        {
            return summary;
        }
        try
        {
            List<EscBuffConfig>? offers = ConfigManager.Instance.escBuffConfigs;
            var flags = new JsonObject();
            for (int i = 0; offers != null && i < offers.Count; i++)
            {
                EscBuffConfig offer = offers[i];
                if (offer == null || !offer.isAvailable)
                {
                    continue;
                }
                offer.RefreshBuffInfo(summary);
                flags["has_buff_" + (i + 1).ToString(CultureInfo.InvariantCulture)] = offer.HasBuff();
            }
            summary.buff_info = flags.Count == 0 ? string.Empty : JsonText.Serialize(flags);
        }
        catch (Exception ex)
        {
            Log.E(Tag, "the buff summary stopped early: " + ex.Message);
        }
        return summary;
    }

    /// <summary>Uses the buffs up: every valid offer's bought flag is cleared.</summary>
    public static void ClearBuff()
    {
        EscOwnedBuffs.Clear();
        if (!GameManifest.ShowEscBuff())
        {
            return;
        }
        foreach (EscBuffConfig offer in ConfigManager.Instance.escBuffConfigs ?? new List<EscBuffConfig>())
        {
            if (offer != null && offer.isAvailable)
            {
                offer.ClearBuff();
            }
        }
    }
}
