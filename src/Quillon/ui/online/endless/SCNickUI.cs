/*
 * Keeps one SCNickName label per player id and moves it with the snake's head. Awake builds the
 * canvas that MakeLabel later hangs the labels on. LateUpdate skips frames without a running match
 * and otherwise passes the living players and the camera to Refresh. Refresh makes missing labels,
 * places those of the living and notes their ids in m_currentNick, then parks each label whose id
 * was not noted.
 */
using LibBase.Utils;
using NGame.Element.Player.Internal;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Shell;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace NGame.UI.Nick;

/// <summary>
/// The name labels over the living snakes, placed each frame at the screen point just above the drawn head. A label
/// is made the first time its player is seen and kept for the match: while the player is dead it waits off screen.
/// </summary>
public sealed class SCNickUI : MonoBehaviour
{
    public const int SortOrder = 50;
    public const float HeadLift = 50f;
    public static readonly Color m_groupColor = ColorUtils.CovertColorFromString("#A4FF7E");

    /// <summary>
    /// Keyed by player id. Entries are added in Refresh and stay until OnDestroy, so a player who
    /// returns under the same id gets the same label back.
    /// </summary>
    private readonly Dictionary<int, SCNickName> m_nickMap = new();
    /// <summary>
    /// The ids labelled in the current Refresh, emptied at its start; a field rather than a local
    /// so that the set is reused each frame.
    /// </summary>
    private readonly HashSet<int> m_currentNick = new();
    private Color m_nickColor;
    /// <summary>
    /// -1 means not read yet, and 0 counts as having no group in IsGroupMate.
    /// </summary>
    private int m_groupId = -1;
    private GameObject? canvasRoot;
    private Camera? mainCamera;

    public IReadOnlyDictionary<int, SCNickName> Labels => m_nickMap;

    public int GroupId => m_groupId;

    protected override void Awake()
    {
        m_nickColor = ThemeStyle.GetNickColor(ManifestInfo.GetGameTheme());
        // The labels draw on a screen canvas of their own: this object sits under the moving map.
        canvasRoot = HudCanvas.Overlay("NickCanvas", SortOrder);
        // The labels only display, so the canvas takes no part in pointer hits and does not block
        // the controls beneath it.
        canvasRoot.GetComponent<GraphicRaycaster>()!.enabled = false;
    }

    protected override void OnDestroy()
    {
        m_nickMap.Clear();
        m_currentNick.Clear();
        if (canvasRoot)
        {
            Destroy(canvasRoot);
        }
    }

    protected override void LateUpdate()
    {
        GameManager engine = GameManager.Instance;
        // While the match is stopped or fast-forwarding, the labels stay where the last Refresh
        // put them.
        if (!engine.HasMatch || !engine.IsRunning || engine.IsFastForward)
        {
            return;
        }
        // The second test also catches a camera that was destroyed while this field still refers
        // to it, so the main camera is looked up again.
        if (mainCamera == null || !mainCamera)
        {
            mainCamera = Camera.main;
        }
        Refresh(engine.GetAlivePlayers(), mainCamera);
    }

    /// <summary>Labels every living player of <paramref name="alive"/> and sends the labels of the others off screen.</summary>
    public void Refresh(IReadOnlyList<ISnakePlayer> alive, Camera? camera)
    {
        // Read once, as soon as the focus player can be found; later calls keep the value.
        if (m_groupId == -1 && GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId) is { } focus)
        {
            m_groupId = focus.PlayerData.group_id;
        }
        bool record = GameManager.Context?.FPSMode == FPSMode.Record;
        m_currentNick.Clear();
        for (int i = 0; i < alive.Count; i++)
        {
            ISnakePlayer player = alive[i];
            if (!player.IsAlive)
            {
                continue;
            }
            float viewScale = player.SnakeData.viewScale;
            Vector3 head = player.RenderHead();
            // The lift grows with the snake's view scale: at scale 2 the anchor is 100 world units
            // above the head.
            var anchor = new Vector3(head.x, head.y + viewScale * HeadLift, 0f);
            if (!m_nickMap.TryGetValue(player.Id, out SCNickName? label))
            {
                label = MakeLabel();
                if (label == null)
                {
                    continue;
                }
                // The colour is chosen only when the label is made, so a later change of group
                // does not recolour it.
                label.SetColor(IsGroupMate(player) ? m_groupColor : m_nickColor);
                label.SetScale(0.8f + 0.1f * viewScale);
                m_nickMap[player.Id] = label;
            }
            else
            {
                label.SetScale(1f + 0.1f * viewScale);
            }
            // Without a camera the world point itself serves as the position. The depth is dropped
            // in the next step, which keeps the label flat on the canvas.
            Vector3 screen = camera != null ? camera.WorldToScreenPoint(anchor) : anchor;
            label.transform.position = new Vector3(screen.x, screen.y, 0f);
            label.SetNick(player.PlayerData.uid, record ? player.PlayerData.name : player.PlayerData.GetPlayerName());
            m_currentNick.Add(player.Id);
        }
        foreach (KeyValuePair<int, SCNickName> pair in m_nickMap)
        {
            if (!m_currentNick.Contains(pair.Key))
            {
                pair.Value.transform.position = ValueUtil.MaxPos;
            }
        }
    }

    /// <summary>
    /// Players with group id 0 are not mates of one another, and the player's own uid is left out,
    /// so the own label keeps the theme's colour.
    /// </summary>
    private bool IsGroupMate(ISnakePlayer player) =>
        m_groupId != 0 && player.PlayerData.group_id == m_groupId
        && !string.Equals(player.PlayerData.uid, PlatformUserInfo.uid, StringComparison.Ordinal);

    /// <summary>
    /// Returns null when the canvas, the template or the instance is missing. Refresh then stores
    /// nothing for that player, so it tries again on its next call.
    /// </summary>
    private SCNickName? MakeLabel()
    {
        EndlessHudTemplates.EnsureRegistered();
        if (canvasRoot == null || !Templates.Contains(SCNickName.TemplatePath))
        {
            return null;
        }
        GameObject? obj = Templates.Instantiate(SCNickName.TemplatePath);
        if (obj == null)
        {
            return null;
        }
        obj.transform.SetParent(canvasRoot.transform, false);
        return obj.GetComponent<SCNickName>();
    }
}
