using LibBase.CDebug;
using LibBase.Event;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Render;

namespace Quillon.UI.Online.Gift;

/// <summary>
/// The layer that plays received gifts over their senders. At most two gifts of one sender and sixteen in all play
/// at once; the objects are pooled, so a flood of gifts neither floods the screen nor grows the scene.
/// </summary>
public sealed class SCGFUI : MonoBehaviour
{
    public const string TAG = "SCGFUI";
    public const int MaxPerSender = 2;
    public const int MaxPlaying = 16;
    private const string DroppedText = "a gift was dropped: its sender or the screen has as many playing as allowed";

    private readonly Queue<SCGFObj> m_cacheObj = new();
    private readonly List<SCGFObj> playing = new(MaxPlaying);
    private readonly Action<SCGFObj> onEnd;
    private readonly LibBase.Event.Callback<int, int> onGift;
    private bool listening;
    private int made;
    private Canvas? canvas;

    public SCGFUI()
    {
        onEnd = Recycle;
        onGift = OnGF;
    }

    public int Playing => playing.Count;

    public int Made => made;

    public int Dropped { get; private set; }

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingLayerName = LayerUtil.GetSortingLayerName(LayerType.SnakeSelf);
            canvas.sortingOrder = 0;
        }
    }

    // The gifts belong to the match world: the match camera draws them, under the screen's panels.
    protected override void LateUpdate() => WorldLayerCanvas.Follow(canvas, GameCameraView.MainCamera);

    protected override void Start() => Listen();

    public void Listen()
    {
        if (!listening)
        {
            listening = true;
            EventBus.AddListener(EventDef.EventGF, EventTagDef.Limit, onGift);
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            listening = false;
            EventBus.RemoveListener(EventDef.EventGF, EventTagDef.Limit, onGift);
        }
        m_cacheObj.Clear();
        playing.Clear();
    }

    /// <summary>A gift command ran: the gift plays over <paramref name="playerId"/> unless the caps are reached.</summary>
    public void OnGF(int playerId, int gfId)
    {
        if (playing.Count >= MaxPlaying || CountOf(playerId) >= MaxPerSender)
        {
            Dropped++;
            Log.D(TAG, DroppedText);
            return;
        }
        SCGFObj? obj = null;
        while (m_cacheObj.Count > 0 && obj == null)
        {
            SCGFObj pooled = m_cacheObj.Dequeue();
            obj = pooled ? pooled : null;
        }
        if (obj == null)
        {
            obj = SCGFObj.Create(transform);
            if (obj == null)
            {
                return;
            }
            made++;
        }
        playing.Add(obj);
        obj.SetGF(playerId, gfId, onEnd);
    }

    private int CountOf(int playerId)
    {
        int count = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            if (playing[i].m_playerId == playerId)
            {
                count++;
            }
        }
        return count;
    }

    private void Recycle(SCGFObj obj)
    {
        playing.Remove(obj);
        m_cacheObj.Enqueue(obj);
    }
}
