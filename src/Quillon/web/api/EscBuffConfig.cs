using System.Globalization;
using System.Text.Json.Serialization;
using Util.SharedPrefs;

namespace Quillon.Web;

/// <summary>
/// One escape-mode buff offer of "tmp_store". Whether it is owned is the server's word (<see cref="EscOwnedBuffs"/>);
/// a per-user stored preference named by the offer id only stands in until the server has answered.
/// </summary>
public sealed class EscBuffConfig
{
    public const int TypeBomb = 1;
    public const int TypeBlood = 2;

    public int buff;
    public int diamond;
    public int id;
    public int type;

    [JsonIgnore]
    public bool isAvailable => id != 0 && type != 0;

    /// <summary>Earned by watching an advert rather than bought.</summary>
    [JsonIgnore]
    public bool isAdType => diamond == 0;

    private string FlagKey => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>"导弹" or "生命" for missiles or life, then "+" and the amount; other types the "+" and amount alone.</summary>
    public string GetBufContent()
    {
        string label = type switch
        {
            TypeBomb => "导弹",
            TypeBlood => "生命",
            _ => string.Empty,
        };
        return label + "+" + buff.ToString(CultureInfo.InvariantCulture);
    }

    public bool HasBuff() => EscOwnedBuffs.Has(this, UserPrefs.GetBool(FlagKey, false));

    /// <summary>The server has granted it (a purchase or an advert's reward).</summary>
    public void PayedBuf()
    {
        UserPrefs.SetBool(FlagKey, true);
        EscOwnedBuffs.Grant(id);
    }

    public void ClearBuff() => UserPrefs.SetBool(FlagKey, false);

    /// <summary>Keeps the server's word in the stored flag.</summary>
    public void CacheOwned(bool has) => UserPrefs.SetBool(FlagKey, has);

    /// <summary>Adds a bought offer's amount to the summary.</summary>
    public void RefreshBuffInfo(Quillon.Net.EscBuffInfo summary)
    {
        if (!HasBuff())
        {
            return;
        }
        if (type == TypeBlood)
        {
            summary.life_value += buff;
        }
        else if (type == TypeBomb)
        {
            summary.bomb_count += buff;
        }
    }
}
