/*
 * Places icons on a map by projecting world positions, and hides the player icons by moving them
 * to SpectatorMapProjection.hideVec2. Start parks the icons and calls Listen; from then on Update
 * returns expired kill marks on each frame and calls Refresh when enough server turns have gone
 * by. Bus events set the cave flag and the boss timer between refreshes, while OnPlayerDie takes a
 * mark from a pool and lists it in pendingMarks until ReturnDueMarks puts it back. OnDestroy ends
 * the listening.
 */
using System.Globalization;
using LibBase.Event;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using TeamInfo = NGame.PVP.Conquest.TeamInfo;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.UI.Framework;
using Bus = LibBase.Event;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' large map: every living player of the three teams, each team's best player with its race number,
/// the boss, the boss-coming timer, the wind cave and a short kill mark where a player dies. Icons follow the match
/// once more than 15 server turns have passed since the last refresh; kill marks show at once and are pooled.
/// </summary>
public sealed class TeamConquestSpectatorMap : OperateBehaviour
{
    public const int RefreshTurns = 15;
    public const float CutShift = 50f;

    private static readonly TeamType[] teams = { TeamType.Green, TeamType.Red, TeamType.Yellow };

    private readonly Queue<GameObject> m_KillEffectItemQueue = new();
    private readonly Queue<GameObject> m_MaxScoreKillEffectItemQueue = new();
    /// <summary>
    /// Marks now on the map; an entry leaves when its time is due or when the map is destroyed.
    /// </summary>
    private readonly List<PendingMark> pendingMarks = new();
    /// <summary>
    /// Held in fields so that Listen and OnDestroy pass the same delegate objects when adding and
    /// removing.
    /// </summary>
    private readonly Callback<string> onPlayerDie;
    private readonly Bus.Callback<int> onBossAlert;
    private readonly Bus.Callback<int> onCaveAlert;
    private readonly Bus.Callback<int> onCaveDisableAlert;
    private readonly Bus.Callback<int> onCaveDisable;
    private bool listening;
    private int madeMarks;
    private int madeBestMarks;

    public RectTransform[] m_GreenPlayerIcons = Array.Empty<RectTransform>();
    public RectTransform[] m_RedPlayerIcons = Array.Empty<RectTransform>();
    public RectTransform[] m_YellowPlayerIcons = Array.Empty<RectTransform>();
    public RectTransform? m_GreenMaxScorePlayerIcon;
    public RectTransform? m_RedMaxScorePlayerIcon;
    public RectTransform? m_YellowMaxScorePlayerIcon;
    public Text? m_GreenMaxScorePlayerIndex;
    public Text? m_RedMaxScorePlayerIndex;
    public Text? m_YellowMaxScorePlayerIndex;
    public GameObject? m_KillEffectItemPrefab;
    public GameObject? m_MaxScoreKillEffectItemPrefab;
    public RectTransform? bossIcon;
    public RectTransform? flagIcon;
    public RectTransform? bossTimer;
    public RectTransform? sprayCave;
    public GameObject? sprayCaveTips;

    /// <summary>
    /// Set by the cave alert and cleared by the cave disable event; UpdateCave reads it on each
    /// refresh, so the icon shows up with the next refresh and not with the alert itself.
    /// </summary>
    public bool m_CaveEnable;
    /// <summary>
    /// Server turn of the last refresh made by Update. It starts at 0, so the first refresh comes
    /// at turn 16 or later.
    /// </summary>
    public int m_CurrentTurn;

    public TeamConquestSpectatorMap()
    {
        onPlayerDie = OnPlayerDie;
        onBossAlert = OnBossAlert;
        onCaveAlert = OnCaveAlert;
        onCaveDisableAlert = OnCaveDisableAlert;
        onCaveDisable = OnCaveDisable;
    }

    /// <summary>Kill marks made so far of each kind: the pools never grow past the most shown at once.</summary>
    public int MadeMarks => madeMarks;

    public int MadeBestMarks => madeBestMarks;

    public int ShownMarks => pendingMarks.Count;

    protected override void Awake()
    {
        base.Awake();
        HideAt(m_KillEffectItemPrefab);
        HideAt(m_MaxScoreKillEffectItemPrefab);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x + CutShift, p.y, p.z);
        }
    }

    protected override void Start()
    {
        HideWorld(flagIcon);
        Listen();
        HideTeam(m_GreenPlayerIcons, 0, m_GreenMaxScorePlayerIcon);
        HideTeam(m_RedPlayerIcons, 0, m_RedMaxScorePlayerIcon);
        HideTeam(m_YellowPlayerIcons, 0, m_YellowMaxScorePlayerIcon);
    }

    public void Listen()
    {
        // The flag keeps a second call from adding the handlers again, and tells OnDestroy whether
        // there is anything to remove.
        if (listening)
        {
            return;
        }
        listening = true;
        Messenger.AddListener(MessageEventType.EventSpectatorPlayerDie, onPlayerDie);
        EventBus.AddListener(TeamEventFactory.EventBossAlert, EventTagDef.Limit, onBossAlert);
        EventBus.AddListener(TeamEventFactory.EventCaveAlert, EventTagDef.Limit, onCaveAlert);
        EventBus.AddListener(TeamEventFactory.EventCaveDisableAlert, EventTagDef.Limit, onCaveDisableAlert);
        EventBus.AddListener(TeamEventFactory.EventCaveDisable, EventTagDef.Limit, onCaveDisable);
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            listening = false;
            Messenger.RemoveListener(MessageEventType.EventSpectatorPlayerDie, onPlayerDie);
            EventBus.RemoveListener(TeamEventFactory.EventBossAlert, EventTagDef.Limit, onBossAlert);
            EventBus.RemoveListener(TeamEventFactory.EventCaveAlert, EventTagDef.Limit, onCaveAlert);
            EventBus.RemoveListener(TeamEventFactory.EventCaveDisableAlert, EventTagDef.Limit, onCaveDisableAlert);
            EventBus.RemoveListener(TeamEventFactory.EventCaveDisable, EventTagDef.Limit, onCaveDisable);
        }
        // The returns of marks still showing are cancelled with the map.
        pendingMarks.Clear();
    }

    protected override void Update()
    {
        // Runs ahead of the checks below, so marks still expire after the game has ended or during
        // fast-forward.
        ReturnDueMarks(Time.time);
        if (StaticInfo.is_game_end || GameManager.Instance.IsFastForward || Element == null)
        {
            return;
        }
        // With no context the turn reads as 0; the difference from the last refresh is then 0 or
        // less, and nothing is refreshed.
        int turn = GameManager.Context?.CurrentServerTurn ?? 0;
        // The test is strict: after a refresh at turn 100, turn 115 gives 15 and waits, turn 116
        // gives 16 and refreshes.
        if (turn - m_CurrentTurn > RefreshTurns)
        {
            m_CurrentTurn = turn;
            Refresh();
        }
    }

    /// <summary>
    /// Null when there is no match or when its element is not a team conquest one; callers then
    /// leave the map as it is.
    /// </summary>
    private static TeamConquestGameElement? Element =>
        GameManager.Instance.HasMatch ? GameManager.Instance.GetGameElement<GameElement>() as TeamConquestGameElement : null;

    private static Vector2 MapSize => GameManager.Context?.RenderMapSize ?? Vector2.zero;

    /// <summary>Every team's icons, then the boss and the cave.</summary>
    public void Refresh()
    {
        TeamConquestGameElement? element = Element;
        if (element == null)
        {
            return;
        }
        for (int t = 0; t < teams.Length; t++)
        {
            UpdateTeam(element.ScoreComponent, teams[t]);
        }
        UpdateBoss(element);
        UpdateCave();
    }

    /// <summary>
    /// Draws one team: ordinary icons first, then the leader's icon, and last the leader's ordinary
    /// icon is taken off again. That order matters, because the loop would place the ordinary icon
    /// anew if it ran afterwards.
    /// </summary>
    private void UpdateTeam(TeamConquestScoreComponent scores, TeamType team)
    {
        RectTransform[] icons = Icons(team);
        RectTransform? best = BestIcon(team);
        TeamInfo? info = scores.GetTeamInfo(team);
        // A team without info loses all its icons, so none stay from an earlier refresh.
        if (info == null)
        {
            HideTeam(icons, 0, best);
            return;
        }
        GameManager engine = GameManager.Instance;
        List<string> uids = info.TeamPlayers;
        // Bounded by both lists: 12 players with 10 icons draw the first 10, while 3 players leave
        // icons 3 to 9 to be hidden below.
        int shown = Math.Min(uids.Count, icons.Length);
        for (int j = 0; j < shown; j++)
        {
            ISnakePlayer? snake = engine.GetPlayerByUid(uids[j]);
            if (snake is { IsAlive: true })
            {
                PlaceLocal(icons[j], snake.RenderHead());
            }
            else
            {
                // The icon keeps its slot for its player, so a dead player leaves a gap and the
                // others do not move up.
                HideLocal(icons[j]);
            }
        }
        HideTeam(icons, shown, null);
        ISnakePlayer? leader = info.MaxPlayerUid.Length > 0 ? engine.GetPlayerByUid(info.MaxPlayerUid) : null;
        if (leader is not { IsAlive: true })
        {
            HideLocal(best);
            return;
        }
        PlaceLocal(best, leader.RenderHead());
        int race = leader.PlayerData.race_index;
        Text? index = BestIndex(team);
        if (index != null)
        {
            index.text = RaceText(race);
        }
        // Race numbers of a team run 1, 2, 3...: the ordinary icon of the best player goes, so it is drawn once.
        if (race >= 1 && race <= icons.Length)
        {
            // Race 3 hides icons[2]. The icons were filled in TeamPlayers order, so this relies on
            // that list running in race order; a race of 0 or beyond the icons hides nothing.
            HideLocal(icons[race - 1]);
        }
    }

    private void UpdateBoss(TeamConquestGameElement element)
    {
        ISnakePlayer? boss = element.GetBoss();
        if (boss is { IsAlive: true })
        {
            PlaceLocal(bossIcon, boss.RenderHead());
            bossTimer?.gameObject.SetActive(false);
        }
        else
        {
            HideWorld(bossIcon);
        }
    }

    private void UpdateCave()
    {
        if (m_CaveEnable && GameModeHelper.IsGameConquest() && TeamConquestData.Current is { } board)
        {
            PlaceLocal(sprayCave, board.GetRandomCavePosition().Vector3);
        }
        else
        {
            HideWorld(sprayCave);
        }
    }

    private static bool IsConquest(int gameType) => gameType is (int)GameType.Game_Conquest or (int)GameType.Game_Team_Conquest;

    private void OnBossAlert(int gameType)
    {
        if (!IsConquest(gameType) || GameManager.Instance.IsFastForward || bossTimer == null || TeamConquestData.Current is not { } board)
        {
            return;
        }
        // Placed before it is switched on, so it does not show for a moment at its former spot.
        PlaceLocal(bossTimer, board.BossAreaPosition.Vector2);
        bossTimer.gameObject.SetActive(true);
    }

    private void OnCaveAlert(int gameType)
    {
        if (IsConquest(gameType))
        {
            m_CaveEnable = true;
            sprayCaveTips?.SetActive(true);
        }
    }

    /// <summary>
    /// Takes away only the tip; the cave's icon stays until OnCaveDisable clears the flag.
    /// </summary>
    private void OnCaveDisableAlert(int gameType)
    {
        if (IsConquest(gameType))
        {
            sprayCaveTips?.SetActive(false);
        }
    }

    private void OnCaveDisable(int gameType)
    {
        if (IsConquest(gameType))
        {
            // Without clearing the flag the next refresh would put the icon back.
            m_CaveEnable = false;
            HideWorld(sprayCave);
        }
    }

    /// <summary>A kill mark where the player of <paramref name="uid"/> died; none for a computer player or an unknown uid.</summary>
    public void OnPlayerDie(string uid)
    {
        if (string.IsNullOrEmpty(uid) || Element is not { } element)
        {
            return;
        }
        ISnakePlayer? snake = GameManager.Instance.GetPlayerByUid(uid);
        if (snake == null || element.IsAiSnake(snake))
        {
            return;
        }
        TeamType team = snake.PlayerData.GetTeamType();
        TeamInfo? info = element.ScoreComponent.GetTeamInfo(team);
        if (info == null)
        {
            return;
        }
        // Compared with the leader at the time the event arrives; the answer picks the template,
        // the icon and later the pool the mark returns to.
        bool best = string.Equals(info.MaxPlayerUid, uid, StringComparison.Ordinal);
        // Taken only after the checks above, since a mark taken and then not added to pendingMarks
        // would be lost to its pool.
        GameObject? mark = TakeMark(best);
        if (mark == null)
        {
            return;
        }
        // A pooled mark still carries the number and picture of its last use, so both parts are
        // set each time; a mark lacking a part goes without it.
        if (mark.transform.Find("Index")?.GetComponent<Text>() is { } index)
        {
            index.text = RaceText(snake.PlayerData.race_index);
            index.color = SpectatorTeamArt.IndexColor(team);
        }
        if (mark.transform.Find("team_icon")?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = SpectatorTeamArt.KillIcon(team, best);
        }
        PlaceLocal(RectTransform.Of(mark), snake.RenderHead());
        mark.GetComponent<Animator>()?.Play(string.Empty);
        // Due time in Time.time seconds, with 5 when no config gives a value: a death at 20 is
        // then due at 25.
        pendingMarks.Add(new PendingMark(mark, best, Time.time + (element.Config?.spectator_config?.snake_die_map_effect_time ?? 5f)));
    }

    /// <summary>Marks whose time is over go off the map and back to their pool.</summary>
    public void ReturnDueMarks(float now)
    {
        // Runs from the end because RemoveAt moves later entries down; going forward would skip
        // the entry after a removed one.
        for (int i = pendingMarks.Count - 1; i >= 0; i--)
        {
            PendingMark pending = pendingMarks[i];
            if (pending.DueAt > now)
            {
                continue;
            }
            pendingMarks.RemoveAt(i);
            // A mark that converts to false is forgotten rather than queued, and TakeMark makes
            // the same test when it draws from the pool.
            if (pending.Mark)
            {
                HideAt(pending.Mark);
                (pending.Best ? m_MaxScoreKillEffectItemQueue : m_KillEffectItemQueue).Enqueue(pending.Mark);
            }
        }
    }

    /// <summary>
    /// Returns a usable mark from the pool for this kind, or clones the template when the pool runs
    /// empty; null only when there is no template.
    /// </summary>
    private GameObject? TakeMark(bool best)
    {
        Queue<GameObject> pool = best ? m_MaxScoreKillEffectItemQueue : m_KillEffectItemQueue;
        while (pool.Count > 0)
        {
            GameObject pooled = pool.Dequeue();
            if (pooled)
            {
                return pooled;
            }
        }
        GameObject? template = best ? m_MaxScoreKillEffectItemPrefab : m_KillEffectItemPrefab;
        if (template == null)
        {
            return null;
        }
        // A clone sits under the template's own parent, and the counters rise only here, not when
        // a mark is reused.
        GameObject made = Instantiate(template, template.transform.parent, false);
        made.transform.localScale = Vector3.one;
        made.SetActive(true);
        if (best)
        {
            madeBestMarks++;
        }
        else
        {
            madeMarks++;
        }
        return made;
    }

    private RectTransform[] Icons(TeamType team) => team switch
    {
        TeamType.Green => m_GreenPlayerIcons,
        TeamType.Red => m_RedPlayerIcons,
        _ => m_YellowPlayerIcons,
    };

    private RectTransform? BestIcon(TeamType team) => team switch
    {
        TeamType.Green => m_GreenMaxScorePlayerIcon,
        TeamType.Red => m_RedMaxScorePlayerIcon,
        _ => m_YellowMaxScorePlayerIcon,
    };

    private Text? BestIndex(TeamType team) => team switch
    {
        TeamType.Green => m_GreenMaxScorePlayerIndex,
        TeamType.Red => m_RedMaxScorePlayerIndex,
        _ => m_YellowMaxScorePlayerIndex,
    };

    // Small race numbers are cached: a refresh of an unchanged map makes no string.
    private static readonly string[] raceTexts = Enumerable.Range(0, 32).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// 0 to 31 come from the table; 32 and above, or a negative number, are formatted on each call.
    /// </summary>
    public static string RaceText(int race) => race >= 0 && race < raceTexts.Length ? raceTexts[race] : race.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Hides the icons from the given index onward, plus the best icon if one is passed: 0 clears
    /// the whole team, and an index equal to the length hides no ordinary icon.
    /// </summary>
    private static void HideTeam(RectTransform[] icons, int from, RectTransform? best)
    {
        for (int j = from; j < icons.Length; j++)
        {
            HideLocal(icons[j]);
        }
        HideLocal(best);
    }

    private static void PlaceLocal(RectTransform? icon, Vector3 world)
    {
        if (icon != null)
        {
            SpectatorMapProjection.TryProject(world.x, world.y, MapSize, out Vector3 local);
            icon.transform.localPosition = local;
        }
    }

    private static void PlaceLocal(RectTransform? icon, Vector2 world) => PlaceLocal(icon, new Vector3(world.x, world.y, 0f));

    /// <summary>
    /// Moves the icon in its parent's space, unlike HideWorld, and leaves its active state alone,
    /// so PlaceLocal is enough to bring it back.
    /// </summary>
    private static void HideLocal(RectTransform? icon)
    {
        if (icon != null)
        {
            icon.transform.localPosition = new Vector3(SpectatorMapProjection.hideVec2.x, SpectatorMapProjection.hideVec2.y, 0f);
        }
    }

    private static void HideWorld(RectTransform? icon)
    {
        if (icon != null)
        {
            icon.transform.position = new Vector3(SpectatorMapProjection.hideVec2.x, SpectatorMapProjection.hideVec2.y, 0f);
        }
    }

    private static void HideAt(GameObject? mark)
    {
        if (mark != null)
        {
            mark.transform.localPosition = new Vector3(SpectatorMapProjection.hideVec2.x, SpectatorMapProjection.hideVec2.y, 0f);
        }
    }

    /// <summary>
    /// Best records which pool the mark belongs to, since the team's leader may have changed by the
    /// time it is returned.
    /// </summary>
    private readonly record struct PendingMark(GameObject Mark, bool Best, float DueAt);
}
