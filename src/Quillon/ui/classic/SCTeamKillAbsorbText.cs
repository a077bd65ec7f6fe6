/*
 * Shows the length gained by a kill and hides itself again: SetContent writes the text and
 * restarts the clock, and Update adds up frame time until the limit is reached.
 */
using System.Globalization;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic;

/// <summary>The length a kill gave the player ("长度+N"), shown for <see cref="ShowSeconds"/> of game time.</summary>
public class SCTeamKillAbsorbText : MonoBehaviour
{
    public const string Format = "长度+{0}";
    public const float ShowSeconds = 1.5f;

    private float shownFor;

    public Text? killAbsorbTv;

    public bool IsShown => gameObject.activeSelf;

    protected override void Awake()
    {
        if (killAbsorbTv != null)
        {
            killAbsorbTv.color = ThemeStyle.GetNickColor(ManifestInfo.GetGameTheme());
        }
    }

    public void SetContent(int absorbScore)
    {
        if (killAbsorbTv != null)
        {
            killAbsorbTv.text = string.Format(CultureInfo.InvariantCulture, Format, absorbScore);
        }
        // A further kill while the text is up replaces the number, without adding to it, and gets
        // the full 1.5 seconds again.
        shownFor = 0f;
        gameObject.SetActive(true);
    }

    public void HideView()
    {
        if (IsShown)
        {
            gameObject.SetActive(false);
        }
    }

    public void OnAnimEnd() => HideView();

    protected override void Update()
    {
        // Sums scaled frame time, so the display lasts until the first frame at or past the limit.
        shownFor += Time.deltaTime;
        if (shownFor >= ShowSeconds)
        {
            OnAnimEnd();
        }
    }
}
