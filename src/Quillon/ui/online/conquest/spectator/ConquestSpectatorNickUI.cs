/*
 * Keeps a name label above each human player's head for spectators. While a match runs, LateUpdate
 * calls RefreshAll, which moves and updates a label per player, records the ids it reached in
 * m_currentNick and parks every other label. Refresh makes a missing label from the prefab, so the
 * prefab and parent must be assigned before the first refresh. The name switch arrives as an event
 * through Listen and is applied to all labels, parked ones included.
 */
using System.Globalization;
using LibBase.Event;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Render;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' name labels: one over the head of every human player, made on first sight and kept for the match;
/// a player not refreshed in a frame keeps his label off screen. Names follow the watcher's name switch.
/// </summary>
public sealed class ConquestSpectatorNickUI : MonoBehaviour
{
    public const string NamePrefix = "Nick_";
    public const float HeadLift = 50f;

    /// <summary>
    /// Keyed by player id. Entries stay until OnDestroy, so a returning player gets the same label
    /// back.
    /// </summary>
    private readonly Dictionary<int, ConquestSpectatorNickName> m_nickMap = new();
    /// <summary>
    /// Ids refreshed in the current pass; emptied at the start of each RefreshAll and compared with
    /// m_nickMap at its end.
    /// </summary>
    private readonly HashSet<int> m_currentNick = new();
    /// <summary>
    /// Held in a field so that the same delegate is passed to AddListener and RemoveListener.
    /// </summary>
    private readonly LibBase.Event.Callback onToggleId;
    private bool listening;
    private Camera? mainCamera;
    private Canvas? canvas;

    public CanvasGroup? PrefabCanvasGroup;
    public GameObject? NickUiItemPrefab;
    public Transform? ItemsParent;

    public ConquestSpectatorNickUI()
    {
        onToggleId = OnToggleIdState;
    }

    public IReadOnlyDictionary<int, ConquestSpectatorNickName> Labels => m_nickMap;

    protected override void Awake()
    {
        if (PrefabCanvasGroup != null)
        {
            // Hides the pattern's holder; the copies hang under ItemsParent and are not touched by
            // this alpha.
            PrefabCanvasGroup.alpha = 0f;
        }
        canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingLayerName = LayerUtil.GetSortingLayerName(LayerType.NickName);
            canvas.sortingOrder = 0;
        }
    }

    protected override void Start() => Listen();

    /// <summary>
    /// The flag makes repeated calls harmless: a second call before OnDestroy adds no second
    /// listener.
    /// </summary>
    public void Listen()
    {
        if (!listening)
        {
            listening = true;
            EventBus.AddListener(EventDef.EventToggleIDState, EventBus.DefaultTag, onToggleId);
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            listening = false;
            EventBus.RemoveListener(EventDef.EventToggleIDState, EventBus.DefaultTag, onToggleId);
        }
        m_nickMap.Clear();
        m_currentNick.Clear();
    }

    protected override void LateUpdate()
    {
        // The second test catches a camera that was destroyed while the reference to it remained.
        if (mainCamera == null || !mainCamera)
        {
            mainCamera = Camera.main;
        }
        // The labels mark the match world: the match camera draws them, under the watchers' screen and panels.
        WorldLayerCanvas.Follow(canvas, mainCamera);
        GameManager engine = GameManager.Instance;
        // When the match is paused or fast-forwarding, the labels keep their last places instead
        // of being refreshed or parked.
        if (engine.HasMatch && engine.IsRunning && !engine.IsFastForward)
        {
            RefreshAll();
        }
    }

    /// <summary>Labels every human player and sends the labels of the others off screen.</summary>
    public void RefreshAll()
    {
        // Cleared before the match check, so without a match the set stays empty and the loop
        // below parks all labels.
        m_currentNick.Clear();
        GameManager engine = GameManager.Instance;
        GameElement? element = engine.HasMatch ? engine.GetGameElement<GameElement>() : null;
        if (element != null)
        {
            if (mainCamera == null || !mainCamera)
            {
                mainCamera = Camera.main;
            }
            IReadOnlyList<ISnakePlayer> players = engine.GetPlayers();
            for (int i = 0; i < players.Count; i++)
            {
                ISnakePlayer player = players[i];
                if (!element.IsAiSnake(player))
                {
                    Refresh(player);
                }
            }
        }
        foreach (KeyValuePair<int, ConquestSpectatorNickName> pair in m_nickMap)
        {
            if (!m_currentNick.Contains(pair.Key))
            {
                pair.Value.Park();
            }
        }
    }

    private void Refresh(ISnakePlayer player)
    {
        float viewScale = player.SnakeData.viewScale;
        Vector3 head = player.RenderHead();
        // The lift grows with the player's view scale: a head at y 200 with scale 1.5 puts the
        // anchor at 200 + 50 × 1.5 = 275.
        var anchor = new Vector3(head.x, head.y + HeadLift * viewScale, 0f);
        Vector3 screen = mainCamera != null ? mainCamera.WorldToScreenPoint(anchor) : anchor;
        if (!m_nickMap.TryGetValue(player.Id, out ConquestSpectatorNickName? label))
        {
            label = MakeLabel(player.Id);
            if (label == null)
            {
                // No label could be made; the id is not stored, so the next refresh tries again.
                return;
            }
            m_nickMap[player.Id] = label;
        }
        // Placing the label also clears its parked state, so a later Park moves it off screen
        // again.
        label.UpdateNickNamePosScale(new Vector3(screen.x, screen.y, 0f), viewScale);
        label.UpdatePlayerNick(player.PlayerData.uid, player.PlayerData.GetTeamType(), player.PlayerData.name, null, player.PlayerData.race_index);
        m_currentNick.Add(player.Id);
    }

    private ConquestSpectatorNickName? MakeLabel(int playerId)
    {
        if (NickUiItemPrefab == null)
        {
            return null;
        }
        GameObject made = Instantiate(NickUiItemPrefab, ItemsParent ?? transform, false);
        made.name = string.Format(CultureInfo.InvariantCulture, NamePrefix + "{0}", playerId);
        made.transform.localScale = Vector3.one;
        made.SetActive(true);
        ConquestSpectatorNickName? label = made.GetComponent<ConquestSpectatorNickName>();
        if (label == null)
        {
            return null;
        }
        label.Init(playerId);
        // A new label takes the switch's present state, since the toggle event reaches just the
        // labels that exist when it fires.
        label.ShowID(StaticInfo.isShowPlayerName);
        return label;
    }

    private void OnToggleIdState()
    {
        bool show = StaticInfo.isShowPlayerName;
        // Runs first so that players without a label get one before the switch is applied; it also
        // works while LateUpdate is skipping refreshes.
        RefreshAll();
        foreach (ConquestSpectatorNickName label in m_nickMap.Values)
        {
            label.ShowID(show);
        }
    }
}
