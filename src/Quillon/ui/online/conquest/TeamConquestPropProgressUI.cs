/*
 * Polls the followed player's prop data on each Update and shows a ring only while its prop is in
 * effect. Start tints and hides the rings; Update then looks up the player and hands each ring to
 * Show with its prop type, or hides all three when there is no player. No prop state is kept
 * between frames, so a change of followed player shows on the next Update.
 */
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Shell;

namespace Quillon.UI.Online.Conquest;

/// <summary>Three rings with the time left of the followed player's magnet, speed and shield props.</summary>
public sealed class TeamConquestPropProgressUI : MonoBehaviour
{
    public static readonly Color whiteColor = new(1f, 1f, 1f, 0.6f);

    public SCCircleProgressBar? shieldProgress;
    public SCCircleProgressBar? magnetProgress;
    public SCCircleProgressBar? superSpeedProgress;

    protected override void Start()
    {
        Color ring = (int)ManifestInfo.gameTheme == 1 ? Color.white : whiteColor;
        foreach (SCCircleProgressBar? bar in new[] { shieldProgress, magnetProgress, superSpeedProgress })
        {
            if (bar?.progress != null)
            {
                bar.progress.color = ring;
            }
            bar?.ShowOrNot(false);
        }
    }

    protected override void Update()
    {
        ISnakePlayer? focus = GameManager.Instance.IsFastForward || !GameManager.Instance.IsRunning ? null
            : GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId);
        if (focus == null)
        {
            magnetProgress?.ShowOrNot(false);
            superSpeedProgress?.ShowOrNot(false);
            shieldProgress?.ShowOrNot(false);
            return;
        }
        PropData props = focus.PlayerData.prop_data;
        Show(magnetProgress, props, PropType.Magnet);
        Show(superSpeedProgress, props, PropType.Speed);
        // One ring serves two shield types. ProductShield wins while it is in effect, so with both
        // running the ring follows ProductShield and falls back to Shield afterwards.
        Show(shieldProgress, props, props.IsInEffect(PropType.ProductShield) ? PropType.ProductShield : PropType.Shield);
    }

    private static void Show(SCCircleProgressBar? bar, PropData props, PropType type)
    {
        if (bar == null)
        {
            return;
        }
        bool on = props.IsInEffect(type);
        bar.ShowOrNot(on);
        if (on)
        {
            float p = props.GetProgress(type);
            // A NaN or infinite progress is drawn as 0; finite values pass on unclamped.
            bar.SetProgress(float.IsFinite(p) ? p : 0f);
        }
    }
}
