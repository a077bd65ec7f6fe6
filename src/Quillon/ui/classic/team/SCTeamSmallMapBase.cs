using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// What the two team mini maps share: the longest snake of each team, the watched snake and the gather flag, moved
/// at most once every <see cref="RefreshTurns"/> collided turns on a linear map of the world (origin at the map's
/// centre). Hidden icons are parked at (−1000, −1000) in world space. The boss each map follows is its own.
/// </summary>
public abstract class SCTeamSmallMapBase : MonoBehaviour
{
    public const string TAG = "SmallMap";
    public const int RefreshTurns = 16;
    public const float FlagSeconds = 5f;
    public const string IconPath = "AB/Team/UI/Images/SmallMap/";

    public static readonly Vector2 hideVec2 = new(-1000f, -1000f);

    public RectTransform? mapRectTransform;
    public GameObject? winIcon;
    public GameObject? selfIcon;
    public GameObject? bossIcon;
    public GameObject? greenIcon;
    public GameObject? redIcon;
    public GameObject? yellowIcon;
    public GameObject? flagIcon;
    public SCTeamBossComingTimer? bossTimer;
    public float bgW;
    public float bgH;
    public bool showSelfPos = true;
    public int currentTurn;

    protected override void Awake()
    {
        GameTheme theme = ManifestInfo.GetGameTheme();
        if (mapRectTransform != null && mapRectTransform.GetComponent<Image>() is { } bg)
        {
            bg.color = ThemeStyle.GetTeamScoreAndMapBgColor(theme);
        }
        string suffix = theme == GameTheme.OCEANS ? "_ocean" : "_white";
        SetSprite(greenIcon, IconPath + "team_green" + suffix);
        SetSprite(redIcon, IconPath + "team_red" + suffix);
        SetSprite(yellowIcon, IconPath + "team_yellow" + suffix);
        SetSprite(selfIcon, IconPath + "team_self" + suffix);
    }

    protected override void Start()
    {
        if (mapRectTransform != null)
        {
            // Before the canvas has laid the map out its rectangle is empty; its design size stands in.
            Rect area = mapRectTransform.rect;
            bgW = area.width > 0f ? area.width : mapRectTransform.sizeDelta.x;
            bgH = area.height > 0f ? area.height : mapRectTransform.sizeDelta.y;
        }
        Park(flagIcon);
    }

    protected override void Update()
    {
        Refresh();
        if (bossTimer != null && bossTimer.IsShown)
        {
            CountDownBadge(bossTimer);
        }
    }

    /// <summary>Writes the seconds to the boss's birth into the shown badge, where the map knows them.</summary>
    protected virtual void CountDownBadge(SCTeamBossComingTimer badge)
    {
    }

    /// <summary>The local position on the map of a world point: x ÷ map width × map area width, likewise y.</summary>
    public Vector2 ToMap(FixFloat x, FixFloat y)
    {
        FixFloat mx = (FixFloat)(float)x / MapConfig.map_width * (FixFloat)bgW;
        FixFloat my = (FixFloat)(float)y / MapConfig.map_height * (FixFloat)bgH;
        return new Vector2(mx, my);
    }

    public void Refresh()
    {
        int turn = StaticInfo.lastCollideTurnNum;
        if (turn - currentTurn < RefreshTurns)
        {
            return;
        }
        currentTurn = turn;
        showSelfPos = true;
        TeamScoreManager? scores = TeamScoreManager.Current;
        PlaceTeam(scores, TeamType.Green, greenIcon);
        PlaceTeam(scores, TeamType.Red, redIcon);
        PlaceTeam(scores, TeamType.Yellow, yellowIcon);
        if (SnakeManager.Current?.snakeWatcher is { isAlive: true } watched)
        {
            PlaceAt(selfIcon, watched);
        }
        else
        {
            Park(selfIcon);
        }
        RefreshBoss();
    }

    /// <summary>The boss step of the refresh.</summary>
    protected abstract void RefreshBoss();

    /// <summary>Shows the countdown badge where the boss was announced.</summary>
    public abstract void PrewShowBossTips();

    /// <summary>The same for the announcing tip, whose turn stamp a map may count from.</summary>
    public virtual void PrewShowBossTips(TeamTipsUIEvent tip) => PrewShowBossTips();

    /// <summary>The gather flag at that player's snake for <see cref="FlagSeconds"/> s; every gather schedules its own hide.</summary>
    public void ShowFlagIcon(int num)
    {
        if (SnakeManager.Current?.GetSnakeByIndex(num) is not { } snake || flagIcon == null)
        {
            return;
        }
        flagIcon.SetActive(true);
        PlaceAt(flagIcon, snake);
        GameObject flag = flagIcon;
        global::Loom.QueueOnMainThread(() =>
        {
            if (flag)
            {
                flag.SetActive(false);
            }
        }, FlagSeconds);
    }

    protected void PlaceAt(GameObject? icon, SnakeInfo snake)
    {
        PointInfo head = snake.GetHeadPoint();
        PlaceAt(icon, head.x, head.y);
    }

    protected void PlaceAt(GameObject? icon, FixFloat x, FixFloat y)
    {
        if (icon != null)
        {
            Vector2 at = ToMap(x, y);
            icon.transform.localPosition = new Vector3(at.x, at.y, 0f);
        }
    }

    protected static void Park(GameObject? icon)
    {
        if (icon != null)
        {
            icon.transform.position = new Vector3(hideVec2.x, hideVec2.y, 0f);
        }
    }

    private void PlaceTeam(TeamScoreManager? scores, TeamType team, GameObject? icon)
    {
        if (scores?.GetTeamInfoByTeamType(team)?.maxLenUser is { } longest)
        {
            PlaceAt(icon, longest);
        }
        else
        {
            Park(icon);
        }
    }

    private static void SetSprite(GameObject? icon, string path)
    {
        if (icon != null && icon.GetComponent<Image>() is { } image && Resources.Load<Sprite>(path) is { } sprite)
        {
            image.sprite = sprite;
        }
    }
}
