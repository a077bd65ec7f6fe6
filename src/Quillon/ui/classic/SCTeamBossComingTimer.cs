using System.Globalization;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic;

/// <summary>The boss-coming badge of the team small maps: placed where the boss will come, counting down to it.</summary>
public class SCTeamBossComingTimer : MonoBehaviour
{
    public const string ComingBg = "AB/Team/UI/Images/SmallMap/ol_big_ai_coming_icon";
    public const string ComingBgOceans = "AB/Team/UI/Images/SmallMap/ol_big_ai_coming_icon_oceans";

    public Text? timerTv;
    public RawImage? commingBg;

    public bool IsShown => gameObject.activeSelf;

    protected override void Awake()
    {
        GameTheme theme = ManifestInfo.GetGameTheme();
        if (commingBg != null && Resources.Load<Texture2D>(theme == GameTheme.OCEANS ? ComingBgOceans : ComingBg) is { } bg)
        {
            commingBg.texture = bg;
        }
        if (timerTv != null)
        {
            timerTv.color = ThemeStyle.GetTeamBossTimerTextColor(theme);
        }
    }

    /// <summary>Puts the badge at <paramref name="pos"/> of its map and shows it.</summary>
    public void SetPos(Vector2 pos) => SetPos(pos.x, pos.y);

    public void SetPos(float x, float y)
    {
        transform.localPosition = new Vector3(x, y, 0f);
        gameObject.SetActive(true);
    }

    public void HideView()
    {
        if (IsShown)
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Called by the badge's countdown with the seconds left.</summary>
    public void OnTextChange(int count)
    {
        if (timerTv != null)
        {
            timerTv.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
