using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The watched snake's effect rings in the escape HUD: shield, magnet, super speed and slow-down, each showing the
/// part still to run and hidden when none is; and the smog mark with the damage multiplier of a long stay in it.
/// Without a watched snake everything keeps its last state.
/// </summary>
public sealed class SCPropProgressUI : MonoBehaviour
{
    /// <summary>"x0" to "x9" built once; a longer stay builds its text when the multiplier changes.</summary>
    private static readonly string[] multipliers = Enumerable.Range(0, 10).Select(n => "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public SCCircleProgressBar? shieldProgress;
    public SCCircleProgressBar? magnetProgress;
    public SCCircleProgressBar? superSpeedProgress;
    public SCCircleProgressBar? LowSpeedProgress;
    public Image? smogState;
    public Image? smogTipsBg;
    public Text? smogCount;

    private int shownMultiplier = -1;

    protected override void Start()
    {
        HideShield();
        HideMagnet();
        HideSuperSpeed();
        HideLowSpeed();
    }

    protected override void Update()
    {
        if (SnakeManager.Current?.snakeWatcher is not { } watched)
        {
            return;
        }
        if (watched.IsInShieldState() && watched.shieldInfo is { } shield)
        {
            SetShieldProgress(shield.frameCount > 0 ? (float)shield.curFrame / shield.frameCount : float.NaN);
        }
        else
        {
            HideShield();
        }
        if (watched.IsInMagnetState())
        {
            SetMagnetProgress(watched.buffInfo.GetMagnetProgress());
        }
        else
        {
            HideMagnet();
        }
        if (watched.IsInSuperSpeedState())
        {
            SetSuperSpeedProgress(watched.buffInfo.GetSpeedProgress());
        }
        else
        {
            HideSuperSpeed();
        }
        if (watched.IsInSlowDownState())
        {
            SetLowSpeedProgress(watched.debuffInfo.GetSlowDownProgress());
        }
        else
        {
            HideLowSpeed();
        }
        RefreshSmog(watched);
    }

    /// <summary>
    /// Shows the remaining part 1 − <paramref name="elapsed"/> on the ring; a remaining part outside 0 … 1 (or not a
    /// number) hides it.
    /// </summary>
    public static void SetProgress(SCCircleProgressBar? ring, float elapsed)
    {
        if (ring == null)
        {
            return;
        }
        float left = 1f - elapsed;
        if (!(left >= 0f && left <= 1f))
        {
            if (ring.IsShown())
            {
                ring.ShowOrNot(false);
            }
            return;
        }
        if (!ring.IsShown())
        {
            ring.ShowOrNot(true);
        }
        ring.SetProgress(left);
    }

    public void SetShieldProgress(float elapsed) => SetProgress(shieldProgress, elapsed);

    public void SetMagnetProgress(float elapsed) => SetProgress(magnetProgress, elapsed);

    public void SetSuperSpeedProgress(float elapsed) => SetProgress(superSpeedProgress, elapsed);

    public void SetLowSpeedProgress(float elapsed) => SetProgress(LowSpeedProgress, elapsed);

    public void HideShield() => Hide(shieldProgress);

    public void HideMagnet() => Hide(magnetProgress);

    public void HideSuperSpeed() => Hide(superSpeedProgress);

    public void HideLowSpeed() => Hide(LowSpeedProgress);

    public void ShowSmogState(bool show) => Show(smogState, show);

    public void ShowSmogTipsBg(bool show) => Show(smogTipsBg, show);

    /// <summary>
    /// The damage multiplier of the watched snake's stay in the smog: whole periods of <c>more_hurt_continue_turn</c>
    /// turns once at least one has passed and the level lets the damage grow, else 0.
    /// </summary>
    public static int SmogMultiplier(SnakeInfo snake)
    {
        SmogConfig? smog = OLGameConfig.GetLevelConfig<EscLevelConfig>()?.smogConfig;
        if (smog == null || !smog.is_superposition_hurt || smog.more_hurt_continue_turn == 0 || snake.smog_hurt_frame < smog.more_hurt_continue_turn)
        {
            return 0;
        }
        return snake.smog_hurt_frame / smog.more_hurt_continue_turn;
    }

    private void RefreshSmog(SnakeInfo watched)
    {
        if (!watched.IsInSmogFrameState())
        {
            ShowSmogState(false);
            return;
        }
        ShowSmogState(true);
        int multiplier = SmogMultiplier(watched);
        ShowSmogTipsBg(multiplier > 0);
        if (multiplier != shownMultiplier && smogCount != null)
        {
            shownMultiplier = multiplier;
            smogCount.text = multiplier < multipliers.Length ? multipliers[multiplier] : "x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Hide(SCCircleProgressBar? ring)
    {
        if (ring != null && ring.IsShown())
        {
            ring.ShowOrNot(false);
        }
    }

    private static void Show(Image? picture, bool show)
    {
        if (picture != null && picture.gameObject.activeSelf != show)
        {
            picture.gameObject.SetActive(show);
        }
    }
}
