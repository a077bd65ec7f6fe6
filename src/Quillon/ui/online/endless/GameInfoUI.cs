using System.Globalization;
using LibBase.Event;
using NGame.Processor.Revive;
using NGame.PVP.OlEndless;
using NGame.UI.Entity.Over;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace NGame.PVE.UI;

/// <summary>
/// The practice game's information panel: the player's length and kills, and the small map and rank board placed
/// for the control side and the screen's shape. The player's death opens the game-over panel.
/// </summary>
public sealed class GameInfoUI : OperateBehaviour
{
    public const string TemplatePath = "Game/UI/Prefabs/PVE/GameInfoUI";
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

    public override void AdaptiveScreen(bool needAdapter, bool needChange) =>
        HudSideRule.Apply(m_info, m_map, m_rank, needAdapter, needChange);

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
