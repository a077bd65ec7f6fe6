using System.Globalization;
using LibBase.Event;
using NGame.Processor.Revive;
using NGame.PVP.OlEndless;
using NGame.UI.Entity.Over;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace NGame.PVE.UI;

/// <summary>
/// The practice game's information panel: the player's length and kills, and the small map and rank board placed
/// for the control side and the screen's shape. The player's death opens the game-over panel.
/// </summary>
public sealed class GameInfoUI : OperateBehaviour
{
    public const string TemplatePath = "Game/UI/Prefabs/PVE/GameInfoUI";
    public const float CutShift = 50f;

    private static readonly Vector2 MapRightAnchor = new(0f, 1f);
    private static readonly Vector2 RankRightAnchor = new(1f, 1f);

    private LibBase.Event.Callback<int, int>? onRefreshScore;
    private LibBase.Event.Callback<ResultModel>? onGameOver;
    private int shownLength = int.MinValue;
    private int shownKills = int.MinValue;

    public Text? lenTv;
    public Text? killTv;
    public GameOverUI? m_gameOverUI;
    public RectTransform? m_info;
    public RectTransform? m_rank;
    public RectTransform? m_map;

    protected override void Awake()
    {
        base.Awake();
        onRefreshScore = RefreshInfo;
        onGameOver = OnGameOver;
        EventBus.AddListener(SingleGameElement.EventRefreshScore, EventTagDef.Limit, onRefreshScore);
        EventBus.AddListener(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, onGameOver);
    }

    protected override void OnDestroy()
    {
        if (onRefreshScore != null)
        {
            EventBus.RemoveListener(SingleGameElement.EventRefreshScore, EventTagDef.Limit, onRefreshScore);
        }
        if (onGameOver != null)
        {
            EventBus.RemoveListener(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, onGameOver);
        }
    }

    /// <summary>
    /// The side and cut-out rule. On the right side the map goes top-left and the board top-right; a tall screen moves
    /// the blocks 50 units clear of the cut-out and mirrors them for the right side. On a right-side screen that is
    /// not tall the blocks are mirrored too: their anchors alone would put them past the screen's edge.
    /// </summary>
    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (m_map == null || m_rank == null)
        {
            return;
        }
        Vector3 map = m_map.transform.localPosition;
        Vector3 rank = m_rank.transform.localPosition;
        if (needChange)
        {
            m_map.anchorMin = m_map.anchorMax = MapRightAnchor;
            m_rank.anchorMin = m_rank.anchorMax = RankRightAnchor;
        }
        if (!needAdapter)
        {
            if (needChange)
            {
                m_map.transform.localPosition = new Vector3(-map.x, map.y, map.z);
                m_rank.transform.localPosition = new Vector3(-rank.x, rank.y, rank.z);
            }
            return;
        }
        if (m_info != null)
        {
            Vector3 info = m_info.transform.localPosition;
            m_info.transform.localPosition = new Vector3(info.x + CutShift, info.y, info.z);
        }
        float f = needChange ? -1f : 1f;
        m_map.transform.localPosition = new Vector3((map.x - CutShift) * f, map.y, 0f);
        m_rank.transform.localPosition = new Vector3((rank.x + CutShift) * f, rank.y, 0f);
    }

    public void RefreshInfo(int length, int kills)
    {
        // Texts change only with the numbers, so a steady match allocates nothing here.
        if (length != shownLength && lenTv != null)
        {
            lenTv.text = "长度：" + length.ToString(CultureInfo.InvariantCulture);
            shownLength = length;
        }
        if (kills != shownKills && killTv != null)
        {
            killTv.text = "击杀：" + kills.ToString(CultureInfo.InvariantCulture);
            shownKills = kills;
        }
    }

    public void OnGameOver(ResultModel result) => m_gameOverUI?.Show();
}
