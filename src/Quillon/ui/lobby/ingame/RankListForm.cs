/*
 * Fills the leaderboard of a running game from two sources. OnInit collects the texts by node
 * name, and OnGameStart starts an interval that calls Refresh, which polls the rank store for the
 * rows and the player's own line. The length and kill counters do not wait for that poll: the
 * events subscribed in OnOpen write them directly. Lookups that find nothing stay null and are
 * tolerated, so a missing text is skipped.
 */
using System.Globalization;
using DataModel.Store;
using GameItems.Snake;
using LibBase.Utils;
using Module.Single;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The leaderboard of a running 3D game (1103): the five best snakes by score, refreshed once a second, the player's
/// own rank, name and score, and the player's length and kill counters.
/// </summary>
public sealed class RankListForm : InGameForm
{
    /// <summary>
    /// The layout makes its row nodes from this same number, so both sides change together.
    /// </summary>
    public const int Rows = 5;
    public const string SelfColour = "#6BFCFF";
    public const float RefreshSeconds = 1f;

    /// <summary>
    /// Colour of the player's own row, set at game start and cleared on close. While it is null,
    /// Fill uses white.
    /// </summary>
    public static Color? m_SelfRankColor;

    /// <summary>
    /// Keyed by rank from 1 to Rows, not from 0; Refresh relies on all of these keys being present.
    /// </summary>
    private readonly Dictionary<int, RankListItem> rankDic = new();
    private Text? myRankText;
    private Text? myNmaeText;
    private Text? myScoreText;
    private Text? lengthText;
    private Text? killText;
    private RectTransform? rankList;

    public IReadOnlyDictionary<int, RankListItem> RowsShown => rankDic;

    public Text? MyRank => myRankText;

    public Text? LengthText => lengthText;

    public Text? KillText => killText;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        myRankText = Find<Text>("MyRank");
        myNmaeText = Find<Text>("MyName");
        myScoreText = Find<Text>("MyScore");
        lengthText = Find<Text>("Length");
        killText = Find<Text>("Kill");
        rankList = Find<RectTransform>("RankList");
        // The rows stay hidden until Refresh first receives a list, so no empty board shows before
        // then.
        rankList?.gameObject.SetActive(false);
        for (int k = 1; k <= Rows; k++)
        {
            string n = k.ToString(CultureInfo.InvariantCulture);
            rankDic[k] = new RankListItem(Find<Text>("Rank_" + n), Find<Text>("Name_" + n), Find<Text>("Score_" + n));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The length line is fed by the Score value of this event, not by a length field.
        Listen(EventRefreshScoreArgs.EventId, (_, e) => SetLength(((EventRefreshScoreArgs)e).Score));
        Listen(EventRefreshKillCountArgs.EventId, (_, e) => SetKills(((EventRefreshKillCountArgs)e).KillCount));
        // Revive and restart put the length back to its starting value; the kill counter is left
        // alone here.
        Listen(EventReviveGameArgs.EventId, (_, _) => SetLength(StartLen));
        Listen(EventReStartGameArgs.EventId, (_, _) => SetLength(StartLen));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_SelfRankColor = null;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnGameStart()
    {
        // If the colour string cannot be parsed the result is null, so the own row falls back to
        // white.
        m_SelfRankColor = ColorUtility.TryParseHtmlString(SelfColour, out Color colour) ? colour : null;
        SetLength(StartLen);
        SetKills(0);
        Own(MainThreadObservable.Interval(RefreshSeconds).Subscribe(_ => Refresh()));
    }

    /// <summary>Ranks the snakes and fills the rows and the own line.</summary>
    public void Refresh()
    {
        List<ISnakePlayer>? list = StoreManager.RankStore?.GetRankList();
        if (list != null)
        {
            rankList?.gameObject.SetActive(true);
        }
        int count = list?.Count ?? 0;
        for (int k = 1; k <= Rows; k++)
        {
            RankListItem row = rankDic[k];
            // With three snakes, rows 1 to 3 are visible and rows 4 and 5 hidden; a null list
            // counts as zero and hides them all.
            bool visible = count >= k;
            // The rank text's active state stands for the whole row, so its three texts must be
            // switched together.
            if (row.rank != null && row.rank.gameObject.activeSelf != visible)
            {
                row.rank.gameObject.SetActive(visible);
                row.name?.gameObject.SetActive(visible);
                row.score?.gameObject.SetActive(visible);
            }
            if (visible)
            {
                Fill(row, k, list![k - 1]);
            }
        }
        // The own line does not depend on the rows: a player in twelfth place still sees rank,
        // name and score here. Without player data the line keeps its last values.
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        if (GameContext.Instance.gameElements?.GetPlayer(focus)?.PlayerData is { } own)
        {
            FormKit.SetText(myRankText, (StoreManager.RankStore?.myRank ?? -1).ToString(CultureInfo.InvariantCulture));
            FormKit.SetText(myNmaeText, own.name);
            FormKit.SetText(myScoreText, own.score.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Fill(RankListItem row, int k, ISnakePlayer snake)
    {
        FormKit.SetText(row.rank, k.ToString(CultureInfo.InvariantCulture));
        // The colour is written on each refresh, white included, because a row passes between
        // snakes as ranks change and would otherwise keep the player's colour.
        Color colour = snake.IsSelf ? m_SelfRankColor ?? Color.white : Color.white;
        if (row.name != null)
        {
            row.name.color = colour;
        }
        if (row.score != null)
        {
            row.score.color = colour;
        }
        string name = snake.PlayerData?.name ?? string.Empty;
        // In debug mode the snake's length follows the name, so "Ann" with length 40 reads
        // "Ann(40)".
        FormKit.SetText(row.name, DataModel.Store.ManifestStore.mSysManifest.is_debug ? name + "(" + (snake.SnakeData?.length ?? 0).ToString(CultureInfo.InvariantCulture) + ")" : name);
        FormKit.SetText(row.score, (snake.PlayerData?.score ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Read from the config at each use, and zero while no snake config is loaded.
    /// </summary>
    private static int StartLen => StoreManager.ConfigStore?.snakeConfig?.startLen ?? 0;

    private void SetLength(int value) => FormKit.SetText(lengthText, ConfigUtils.GetText(2, value));

    private void SetKills(int value) => FormKit.SetText(killText, ConfigUtils.GetText(3, value));
}
