/*
 * Polls the watched snake every frame and turns the state of each timed prop into a gauge that is
 * hidden or filled to a share. Start tints the gauges and hides them; after that Update either
 * passes a share to SetProgress or calls Hide. Both helpers accept an unassigned gauge and switch
 * visibility only when it has to change, so calling them every frame is cheap. Shield and magnet
 * come before the type test, because only a team snake goes on to the other two gauges.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// Four ring gauges for the watched snake's timed props: shield, magnet and, for a team snake, super speed (the
/// dragon buff) and the attribute prop. A share outside 0..1 hides its gauge.
/// </summary>
public sealed class SCTeamPropProgressUI : MonoBehaviour
{
    public SCCircleProgressBar? shieldProgress;
    public SCCircleProgressBar? magnetProgress;
    public SCCircleProgressBar? superSpeedProgress;
    public SCCircleProgressBar? attrPropProgress;
    public Color whiteColor = new(1f, 1f, 1f, 0.6f);
    /// <summary>
    /// Set once the attribute prop's icon is on its gauge and not cleared here, so the icon is
    /// fetched a single time per panel.
    /// </summary>
    public bool isInit;

    protected override void Start()
    {
        Color fill = ManifestInfo.gameTheme == GameTheme.OCEANS ? new Color(1f, 1f, 1f, 1f) : whiteColor;
        foreach (SCCircleProgressBar? gauge in Gauges())
        {
            if (gauge == null)
            {
                continue;
            }
            if (gauge.progress is Image image)
            {
                image.color = fill;
            }
            gauge.ShowOrNot(false);
        }
    }

    protected override void Update()
    {
        SnakeInfo? snake = SnakeManager.Current?.snakeWatcher;
        if (snake == null)
        {
            return;
        }
        if (snake.IsInShieldState())
        {
            SetProgress(shieldProgress, snake.shieldInfo!.GetShieldProgress());
        }
        else
        {
            Hide(shieldProgress);
        }
        if (snake.IsInMagnetState())
        {
            SetProgress(magnetProgress, snake.buffInfo.GetMagnetProgress());
        }
        else
        {
            Hide(magnetProgress);
        }
        if (snake is not TeamSnakeInfo team)
        {
            return;
        }
        if (team.teamBuffInfo.IsShowDragonProgress())
        {
            SetProgress(superSpeedProgress, team.teamBuffInfo.GetDragonProgress());
        }
        else
        {
            Hide(superSpeedProgress);
        }
        AttrPropInfo prop = team.GetPropInfo();
        if (!prop.NeedShowProgress())
        {
            Hide(attrPropProgress);
            return;
        }
        // The icon waits for the first frame in which the prop is to be shown, and an unassigned
        // gauge leaves the flag unset.
        if (!isInit && attrPropProgress != null)
        {
            isInit = true;
            attrPropProgress.SetIconImage(prop.GetAttrPropIcon<Sprite>());
        }
        SetProgress(attrPropProgress, prop.GetAttrPropProgress());
    }

    /// <summary>Shows the gauge at <paramref name="fraction"/>; a share above 1 or below 0 hides it.</summary>
    public static void SetProgress(SCCircleProgressBar? gauge, float fraction)
    {
        if (gauge == null)
        {
            return;
        }
        // Both ends are valid shares: 0 and 1 reach the ring, while 1.01 or -0.01 hides it.
        if (fraction > 1f || fraction < 0f)
        {
            Hide(gauge);
            return;
        }
        if (!gauge.IsShown())
        {
            gauge.ShowOrNot(true);
        }
        gauge.SetProgress(fraction);
    }

    private static void Hide(SCCircleProgressBar? gauge)
    {
        if (gauge != null && gauge.IsShown())
        {
            gauge.ShowOrNot(false);
        }
    }

    private SCCircleProgressBar?[] Gauges() => [shieldProgress, magnetProgress, superSpeedProgress, attrPropProgress];
}
