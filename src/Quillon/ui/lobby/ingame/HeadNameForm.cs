/*
 * Keeps a name label above each visible snake and floats the focused player's gathered score.
 * OnGameStart returns the labels to the pool, and after StartDelay a per-frame subscription calls
 * Tick, which places the labels first and then handles the scores. A label is either in hudDic
 * under its snake's id or in poolList, and every move between the two must take it out of one and
 * put it in the other. The subscription belongs to the base's owned work, so closing the form
 * stops it, while the labels themselves live until OnDestroy.
 */
using DataModel.Store;
using GameItems.Snake;
using LibThirdOwn.VTTimer;
using Module.Single;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The names over the heads of the snakes on screen in the 3D game (1107), and the player's floating scores. A
/// snake that leaves the screen or dies gives its label back to the pool at once; every start gives all labels back,
/// so a snake of a new game with a reused id gets its label.
/// </summary>
public sealed class HeadNameForm : InGameForm
{
    public const float StartDelay = 0.5f;
    public const float LabelRise = 150f;
    public const float BackgroundPadding = 20f;
    /// <summary>
    /// Where labels of snakes that left the screen are parked; they stay active there, unlike those
    /// put away by Hide.
    /// </summary>
    public static readonly Vector3 Away = new(-100000f, -100000f, -100000f);

    private readonly Dictionary<int, HeadNameItem> hudDic = new();
    private readonly List<HeadNameItem> poolList = new();
    /// <summary>
    /// Filled and emptied within one RefreshLabels call; a field, so that no new list is made every
    /// frame.
    /// </summary>
    private readonly List<int> leaving = new();
    private RectTransform? m_Trans_Tep_Name;
    private RectTransform? m_Trans_Tep_Bg;
    private RectTransform? m_Trans_Name_Parent;
    private RectTransform? m_Trans_Bg_Parent;
    private ScoreFloatMgr? scoreFloatMgr;
    /// <summary>
    /// The focused snake, bound by RefreshLabels once it has a label on screen. It is null before
    /// that and again after its death, and no score floats meanwhile. Leaving the screen does not
    /// unbind it.
    /// </summary>
    private ISnakePlayer? snakePlayer;
    private int focusId;
    private RectTransform? uiRoot;
    private string? timerName;
    private static int openings;

    public IReadOnlyDictionary<int, HeadNameItem> Labels => hudDic;

    public int FreeLabels => poolList.Count;

    public ScoreFloatMgr? Floats => scoreFloatMgr;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        scoreFloatMgr = new ScoreFloatMgr(transform);
        m_Trans_Tep_Name = Find<RectTransform>("m_Trans_Tep_Name");
        m_Trans_Tep_Bg = Find<RectTransform>("m_Trans_Tep_Bg");
        m_Trans_Name_Parent = Find<RectTransform>("m_Trans_Name_Parent");
        m_Trans_Bg_Parent = Find<RectTransform>("m_Trans_Bg_Parent");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Listen(EventPlayerDieArgs.EventId, (_, e) => OnPlayerDie(((EventPlayerDieArgs)e).Player as ISnakePlayer));
    }

    protected override void OnGameStart()
    {
        if (ModelViewComponent.Exists)
        {
            ModelViewComponent.Instance.Close();
        }
        focusId = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        snakePlayer = null;
        foreach (HeadNameItem item in hudDic.Values)
        {
            Hide(item);
            poolList.Add(item);
        }
        hudDic.Clear();
        // The pool may also hold labels parked at Away, which are still active, so the whole pool
        // is hidden and not just the labels returned above.
        foreach (HeadNameItem item in poolList)
        {
            Hide(item);
        }
        timerName = "HeadNameForm.Start." + (++openings).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The subscription is made only when the delay has passed, and Own hands it to the base,
        // which disposes of it on close.
        VT_Timer.In(timerName, StartDelay, () => Own(MainThreadObservable.EveryUpdate().Subscribe(_ => Tick(Time.deltaTime))), false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (timerName != null)
        {
            // Without this cancel, a form closed within the first half second would still get its
            // subscription afterwards, when the base has already stopped the owned work, and would
            // tick while closed.
            VT_Timer.Cancel(timerName);
            timerName = null;
        }
        base.OnClose(isShutdown, userData);
    }

    protected override void OnDestroy()
    {
        // Labels in use and free ones are both destroyed here, since the two collections together
        // hold all that TakeLabel made.
        foreach (HeadNameItem item in hudDic.Values.Concat(poolList))
        {
            Destroy(item.name.gameObject);
            Destroy(item.bg.gameObject);
        }
        hudDic.Clear();
        poolList.Clear();
        scoreFloatMgr?.Release();
        scoreFloatMgr = null;
        base.OnDestroy();
    }

    /// <summary>One frame: labels follow their heads, the gathered score may float, the floats age.</summary>
    public void Tick(float seconds)
    {
        RefreshLabels();
        if (scoreFloatMgr == null)
        {
            return;
        }
        // ShouldShow must stay first: it is given the frame's seconds on every tick, and behind
        // the other conditions it would miss the frames without a player or a score.
        if (scoreFloatMgr.ShouldShow(seconds) && snakePlayer?.StateComponent is { } state && state.CaaheScore > 0)
        {
            // Taking the score happens only once a float is due; the flag is true when ScoreTimes
            // is 2 or more.
            scoreFloatMgr.Add(state.TakeCacheScore(), state.ScoreTimes > 1);
        }
        scoreFloatMgr.Update(seconds);
    }

    public void RefreshLabels()
    {
        // With no game elements there is nothing to follow, and the labels stay where they were.
        List<ISnakePlayer>? snakes = GameContext.Instance.gameElements?.GetSnakePlayers();
        if (snakes == null)
        {
            return;
        }
        foreach (ISnakePlayer snake in snakes)
        {
            int id = snake.Id;
            if (snake.isInScreen && snake.Head != null)
            {
                if (!hudDic.TryGetValue(id, out HeadNameItem? item))
                {
                    // The name is read only when a label is taken, so a name changed while the
                    // snake is on screen shows after its next return.
                    item = TakeLabel(snake.PlayerData?.name ?? string.Empty);
                    if (item == null)
                    {
                        // Without templates and free labels the snake is passed over, and is not
                        // bound as the focused player either.
                        continue;
                    }
                    hudDic[id] = item;
                }
                // Head positions are in game units, a hundred to one scene unit: 250 becomes 2.5.
                // The rise is added after the projection, in canvas units, so it is the same at
                // any distance from the camera: a head at y 40 puts its label at 190.
                Vector3 p = CanvasPoint(snake.Head.RenderPosition() * 0.01f);
                var at = new Vector3(p.x, p.y + LabelRise, 0f);
                item.name.transform.localPosition = at;
                item.bg.transform.localPosition = at;
                if (id == focusId && snakePlayer == null)
                {
                    snakePlayer = snake;
                }
            }
            else if (hudDic.ContainsKey(id))
            {
                leaving.Add(id);
            }
        }
        foreach (int id in leaving)
        {
            HeadNameItem item = hudDic[id];
            // Moving the label away is enough here; it is not deactivated, and TakeLabel works for
            // parked and hidden labels alike.
            item.name.transform.localPosition = Away;
            item.bg.transform.localPosition = Away;
            poolList.Add(item);
            hudDic.Remove(id);
        }
        leaving.Clear();
    }

    private void OnPlayerDie(ISnakePlayer? snake)
    {
        if (snake == null)
        {
            return;
        }
        // A snake that died off screen may have no label, and then nothing is returned to the
        // pool.
        if (hudDic.Remove(snake.Id, out HeadNameItem? item))
        {
            Hide(item);
            poolList.Add(item);
        }
        if (snake.Id == focusId)
        {
            // Unbinding lets RefreshLabels bind the focused id afresh when it is next seen,
            // instead of reading scores from the dead snake.
            snakePlayer = null;
            scoreFloatMgr?.Reset();
        }
    }

    /// <summary>
    /// Reuses the label that has been free the longest, or clones the two templates when the pool
    /// is empty. Returns null only when a clone is needed and a template is missing. The caller
    /// must enter the result in hudDic, since it is no longer in the pool.
    /// </summary>
    private HeadNameItem? TakeLabel(string playerName)
    {
        HeadNameItem item;
        if (poolList.Count > 0)
        {
            item = poolList[0];
            poolList.RemoveAt(0);
        }
        else
        {
            if (m_Trans_Tep_Name == null || m_Trans_Tep_Bg == null)
            {
                return null;
            }
            GameObject name = Instantiate(m_Trans_Tep_Name.gameObject, m_Trans_Name_Parent != null ? m_Trans_Name_Parent.transform : transform);
            GameObject bg = Instantiate(m_Trans_Tep_Bg.gameObject, m_Trans_Bg_Parent != null ? m_Trans_Bg_Parent.transform : transform);
            item = new HeadNameItem(name.GetComponent<Text>()!, bg.GetComponent<Image>()!);
        }
        item.name.gameObject.SetActive(true);
        item.bg.gameObject.SetActive(true);
        item.name.text = playerName;
        RectTransform bgRect = RectTransform.Of(item.bg.gameObject);
        // The text must be set before this, as the width is measured from it: a name 100 wide gets
        // a background of 120. The height stays the template's.
        bgRect.sizeDelta = new Vector2(item.name.preferredWidth + BackgroundPadding, bgRect.sizeDelta.y);
        return item;
    }

    // A scene point of the game (scene units) as a local point of the form canvas's root.
    private Vector3 CanvasPoint(Vector3 scene)
    {
        // Looked up once and kept: the grandparent's rectangle, or the form's own when there is
        // none. Labels are placed with these coordinates as local positions.
        uiRoot ??= transform.parent?.parent?.GetComponent<RectTransform>() ?? RectTransform.Of(gameObject);
        Camera? camera = Camera.main;
        if (camera == null)
        {
            return Away;
        }
        Vector3 screen = camera.WorldToScreenPoint(scene);
        // A missing camera or a failed conversion gives Away, so the label goes out of sight
        // rather than to a wrong place on screen.
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(uiRoot, new Vector2(screen.x, screen.y), null, out Vector2 local)
            ? new Vector3(local.x, local.y, 0f)
            : Away;
    }

    private static void Hide(HeadNameItem item)
    {
        item.name.gameObject.SetActive(false);
        item.bg.gameObject.SetActive(false);
    }
}
