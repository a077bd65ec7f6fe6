/*
 * Shows one banner that serves both for the local player's hits and for its own defeat. SetText,
 * ShowDefeatNick or ShowDefeatSmog sets the content, each clearing what the other kind shows, and
 * Play then runs the animation state; Update scales the banner as it progresses.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>The hit banner: the local player hit or eliminated somebody (icon and victim), or was eliminated (by whom).</summary>
public sealed class SCEscHitBannerTips : NoticeWidget
{
    public const string StateName = "HitBannerTipsAnim";
    public const float Length = 2f;

    public Text? hitName;
    public RawImage? tipsIcon;
    public Texture? killTexture;
    public Texture? hitTexture;
    public SCDefeatCausesTips? defeatCausesTips;

    protected override IEnumerable<(string Name, float Length)> States => [(StateName, Length)];

    protected override void Awake()
    {
        base.Awake();
        // A defeatCausesTips already assigned is kept; otherwise one is fetched and parented with
        // false, so it keeps its local placement under the banner.
        if (defeatCausesTips == null && SCDefeatCausesTips.GetTips() is { } tips)
        {
            tips.transform.SetParent(transform, false);
            defeatCausesTips = tips;
        }
    }

    public void SetText(bool isHit, string? name)
    {
        defeatCausesTips?.HideView();
        SCEscBannerTips.SetActiveOrNot(tipsIcon, true);
        if (tipsIcon != null)
        {
            tipsIcon.texture = isHit ? hitTexture : killTexture;
        }
        SetName(name);
    }

    public void ShowDefeatNick(string? name)
    {
        SCEscBannerTips.SetActiveOrNot(tipsIcon, false);
        SetName(string.Empty);
        defeatCausesTips?.SetNickName(name);
    }

    public void ShowDefeatSmog()
    {
        SCEscBannerTips.SetActiveOrNot(tipsIcon, false);
        SetName(string.Empty);
        defeatCausesTips?.ShowSmogKill();
    }

    public void Play(Action? callback) => PlayState(StateName, callback);

    protected override void Update()
    {
        // Only the scale from PopAndFade is used here, over the two seconds of Length; depth stays
        // at 1.
        float scale = PopAndFade(Progress(Length)).Scale;
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    private void SetName(string? name)
    {
        if (hitName != null)
        {
            hitName.text = name ?? string.Empty;
        }
    }
}
