/*
 * Shows one banner content at a time and animates it through NoticeWidget. A caller first picks
 * the content with SetText or a Show method, then calls Play, which activates the widget; the base
 * class hides it when the state ends.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>The match-wide banner: a text, or one of three pictures (smog alarm, air drop due, air drop landed).</summary>
public sealed class SCEscBannerTips : NoticeWidget
{
    public const string StateName = "BannerTipsAnim";
    /// <summary>
    /// Serves as both the state's registered length and the divisor in Update, so the fade ends
    /// with the state.
    /// </summary>
    public const float Length = 2.5f;

    public Text? bannerText;
    public Image? airDropPreTips;
    public Image? smogAlarmTips;
    public Image? airDropTurnTips;
    public CanvasGroup? group;

    protected override IEnumerable<(string Name, float Length)> States => [(StateName, Length)];

    public void ShowSmogAlarmTips() => ShowOnly(smogAlarmTips);

    public void ShowAirDropPreTips() => ShowOnly(airDropPreTips);

    public void ShowAirDropTurnTips() => ShowOnly(airDropTurnTips);

    public void SetText(string? text)
    {
        ShowOnly(null);
        if (bannerText != null)
        {
            bannerText.text = text ?? string.Empty;
        }
    }

    public void Play(Action? callback) => PlayState(StateName, callback);

    public static void SetActiveOrNot(Component? picture, bool show)
    {
        if (picture != null && picture.gameObject.activeSelf != show)
        {
            picture.gameObject.SetActive(show);
        }
    }

    protected override void Update()
    {
        (float scale, float alpha) = PopAndFade(Progress(Length));
        transform.localScale = new Vector3(scale, scale, 1f);
        if (group != null)
        {
            group.alpha = alpha;
        }
    }

    private void ShowOnly(Image? picture)
    {
        if (bannerText != null && picture != null)
        {
            bannerText.text = string.Empty;
        }
        // A null picture, as SetText passes, matches nothing and hides all three.
        SetActiveOrNot(airDropPreTips, picture == airDropPreTips && picture != null);
        SetActiveOrNot(smogAlarmTips, picture == smogAlarmTips && picture != null);
        SetActiveOrNot(airDropTurnTips, picture == airDropTurnTips && picture != null);
    }
}
