/*
 * Moves the mini map's icons by projecting world positions into map coordinates. Update calls
 * Refresh when enough server turns have passed, and Refresh repositions the leaders, the followed
 * player, the cave and the boss. Between refreshes, bus handlers registered in Start switch the
 * cave objects and place the boss mark, and ShowFlagIcon shows the flag for a few seconds. An icon
 * with nothing to show is usually moved to hideVec2 instead of being deactivated, so its active
 * state and its position are controlled separately.
 */
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using TeamInfo = NGame.PVP.Conquest.TeamInfo;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using LibBase.CComponent.Internal;
using LibBase.Vesta;
using Quillon.UI.Classic;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The conquest mini map: each team's best player, the own place, the boss and its coming mark, the wind cave and
/// the gather flag. It refreshes only once the server turn moved on by more than <see cref="RefreshTurns"/>.
/// </summary>
public sealed class TeamConquestMapPanel : OperateBehaviour
{
    public const int RefreshTurns = 15;
    public const float FlagSeconds = 5f;

    private LibBase.Event.Callback<int>? onBossAlert;
    private LibBase.Event.Callback<int>? onCaveAlert;
    private LibBase.Event.Callback<int>? onCaveDisableAlert;
    private LibBase.Event.Callback<int>? onCaveDisable;

    public RectTransform? mapRectTransform;
    public GameObject? winIcon;
    public GameObject? selfIcon;
    public GameObject? bossIcon;
    public GameObject? greenIcon;
    public GameObject? redIcon;
    public GameObject? yellowIcon;
    public GameObject? flagIcon;
    public GameObject? sprayCave;
    public GameObject? sprayCaveTips;
    public SCTeamBossComingTimer? bossTimer;
    /// <summary>
    /// A world position, not a map position: it goes through the same projection as real ones.
    /// </summary>
    public Vector2 hideVec2 = new(-1000f, -1000f);
    /// <summary>
    /// The server turn of the last refresh. It starts at 0, so the first refresh comes at turn 16
    /// or later.
    /// </summary>
    public int currentTurn;
    /// <summary>
    /// Set by the cave alert and cleared only when the cave itself is disabled; the end of the
    /// alert leaves it set.
    /// </summary>
    public bool m_CaveEnable;

    /// <summary>How many refreshes ran.</summary>
    public int Refreshes { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        GameObjUtils.SetActive(sprayCaveTips, false);
    }

    protected override void Start()
    {
        GameObjUtils.SetActive(flagIcon, false);
        onBossAlert = type =>
        {
            // The cave handlers below have no fast-forward test, so their state keeps up during
            // one, while the boss mark is not placed.
            if (GameModeHelper.IsConquest(type) && !GameManager.Instance.IsFastForward)
            {
                PrewShowBossTips();
            }
        };
        onCaveAlert = type =>
        {
            if (GameModeHelper.IsConquest(type))
            {
                m_CaveEnable = true;
                // This only activates the icon; the next Refresh moves it to the cave.
                GameObjUtils.SetActive(sprayCave, true);
                GameObjUtils.SetActive(sprayCaveTips, true);
            }
        };
        onCaveDisableAlert = type =>
        {
            if (GameModeHelper.IsConquest(type))
            {
                // Removes the warning alone. The cave icon stays until the separate disable event
                // arrives.
                GameObjUtils.SetActive(sprayCaveTips, false);
            }
        };
        onCaveDisable = type =>
        {
            if (GameModeHelper.IsConquest(type))
            {
                m_CaveEnable = false;
                GameObjUtils.SetActive(sprayCave, false);
            }
        };
        LibBase.Event.EventBus.AddListener(TeamEventFactory.EventBossAlert, LibBase.Event.EventTagDef.Limit, onBossAlert);
        LibBase.Event.EventBus.AddListener(TeamEventFactory.EventCaveAlert, LibBase.Event.EventTagDef.Limit, onCaveAlert);
        LibBase.Event.EventBus.AddListener(TeamEventFactory.EventCaveDisableAlert, LibBase.Event.EventTagDef.Limit, onCaveDisableAlert);
        LibBase.Event.EventBus.AddListener(TeamEventFactory.EventCaveDisable, LibBase.Event.EventTagDef.Limit, onCaveDisable);
    }

    protected override void OnDestroy()
    {
        // Start assigns all four handlers before registering any, so this one test stands for the
        // rest.
        if (onBossAlert == null)
        {
            return;
        }
        LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventBossAlert, LibBase.Event.EventTagDef.Limit, onBossAlert);
        LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventCaveAlert, LibBase.Event.EventTagDef.Limit, onCaveAlert!);
        LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventCaveDisableAlert, LibBase.Event.EventTagDef.Limit, onCaveDisableAlert!);
        LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventCaveDisable, LibBase.Event.EventTagDef.Limit, onCaveDisable!);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            // A relative shift: every call with needAdapter set moves the map another 50 to the
            // right.
            transform.localPosition = new Vector3(p.x + 50f, p.y, p.z);
        }
    }

    protected override void Update()
    {
        GameContext? context = GameManager.Context;
        // currentTurn is left untouched while blocked, so a long fast-forward is followed by a
        // single refresh in the first free frame.
        if (StaticInfo.is_game_end || GameManager.Instance.IsFastForward || context == null
            || GameManager.Instance.GetGameElement<GameElement>() == null)
        {
            return;
        }
        int turn = context.CurrentServerTurn;
        // Strictly greater: after a refresh at turn 100, turn 115 does nothing and turn 116
        // refreshes. A turn below currentTurn gives a negative difference and no refresh.
        if (turn - currentTurn > RefreshTurns)
        {
            // Takes the turn just seen instead of adding a fixed step, so skipped intervals are
            // not made up for.
            currentTurn = turn;
            Refresh();
        }
    }

    public void Refresh()
    {
        Refreshes++;
        TeamConquestGameElement? element = GameManager.Instance.GetGameElement<TeamConquestGameElement>();
        TeamConquestScoreComponent? score = GameObjs.GetComponent<TeamConquestScoreComponent>();
        PlaceLeader(greenIcon, score?.GetTeamInfo(TeamType.Green));
        PlaceLeader(redIcon, score?.GetTeamInfo(TeamType.Red));
        PlaceLeader(yellowIcon, score?.GetTeamInfo(TeamType.Yellow));
        ISnakePlayer? self = GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId);
        // A dead or missing player becomes null, which PlaceAtHead turns into the hide position.
        PlaceAtHead(selfIcon, self is { IsAlive: true } ? self : null);
        // The boss is hidden first and moved back below only if it is alive, so a dead or absent
        // boss needs no branch of its own.
        Place(bossIcon, hideVec2.x, hideVec2.y);
        if (GameModeHelper.IsGameConquest() && m_CaveEnable && element?.Board is { } board)
        {
            Vector3 cave = board.GetRandomCavePosition().Vector3;
            Place(sprayCave, cave.x, cave.y);
        }
        else
        {
            Place(sprayCave, hideVec2.x, hideVec2.y);
        }
        if (element?.GetBoss() is { IsAlive: true } boss)
        {
            PlaceAtHead(bossIcon, boss);
            // A living boss makes its coming mark obsolete, so the mark is switched off here.
            GameObjUtils.SetActive(bossTimer?.gameObject, false);
        }
    }

    /// <summary>
    /// Reached both from the boss alert above and from TeamConquestModeUI when it dispatches a boss
    /// tip, so it must tolerate repeated calls. It does nothing without a timer or a board.
    /// </summary>
    public void PrewShowBossTips()
    {
        if (bossTimer == null || GameManager.Instance.GetGameElement<TeamConquestGameElement>()?.Board is not { } board)
        {
            return;
        }
        Vector2 at = board.BossAreaPosition.Vector2;
        // Projected here because SetPos is handed map coordinates, unlike Place, which projects
        // for its callers.
        Vector3 p = ConquestMapProjection.Project(at.x, at.y, MapSize);
        bossTimer.SetPos(new Vector2(p.x, p.y));
    }

    public void ShowFlagIcon(int num)
    {
        ISnakePlayer? snake = GameManager.Instance.GetPlayer(num);
        if (snake == null || flagIcon == null)
        {
            return;
        }
        flagIcon.SetActive(true);
        // The flag marks where the head is now; Refresh does not move it, so it does not follow
        // the player.
        PlaceAtHead(flagIcon, snake);
        global::Loom.QueueOnMainThread(() =>
        {
            // Tested again because this runs seconds later, when the icon may have been destroyed
            // with its panel.
            if (flagIcon)
            {
                flagIcon.SetActive(false);
            }
        }, FlagSeconds);
    }

    /// <summary>
    /// Evaluated at each placement, so a changed map size takes effect with the next one.
    /// </summary>
    private static Vector2 MapSize => GameManager.Context?.RenderMapSize ?? Vector2.zero;

    private void PlaceLeader(GameObject? icon, TeamInfo? team)
    {
        // A team without a best player yet, or a uid that matches nobody, ends as null and hides
        // the icon.
        ISnakePlayer? leader = team == null || string.IsNullOrEmpty(team.MaxPlayerUid) ? null : GameManager.Instance.GetPlayerByUid(team.MaxPlayerUid);
        PlaceAtHead(icon, leader);
    }

    private void PlaceAtHead(GameObject? icon, ISnakePlayer? snake)
    {
        if (snake == null)
        {
            Place(icon, hideVec2.x, hideVec2.y);
            return;
        }
        Vector3 head = snake.RenderHead();
        Place(icon, head.x, head.y);
    }

    private static void Place(GameObject? icon, float x, float y)
    {
        // Lets icons that were never assigned be skipped, so the callers need no checks.
        if (icon != null)
        {
            icon.transform.localPosition = ConquestMapProjection.Project(x, y, MapSize);
        }
    }
}
