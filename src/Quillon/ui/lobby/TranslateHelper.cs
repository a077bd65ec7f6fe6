using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.Props;
using LibBase.Singleton;
using LibThirdOwn.VTTimer;
using Quillon.Engine;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The fly-in of a picked-up floater's icon: it flies from the world origin to a target at the top of the screen in
/// 0.5 s, waits 1.5 s and goes back to a pool that only grows (three icons are made when a game is prepared; a
/// fourth pickup within 2 s makes a fourth). The helper is one object above every form, kept across scenes.
/// </summary>
public sealed class TranslateHelper : MonoSingleton<TranslateHelper>
{
    public const float MoveSeconds = 0.5f;
    public const float WaitSeconds = 1.5f;
    public const int PreloadCount = 3;
    public const int SortOrder = 30000;

    /// <summary>What a flying icon is asked for with: where it starts and ends, and whose icon it shows.</summary>
    public readonly record struct FlowData(Vector3 oriPos, Vector3 targetPos, PropType type);

    private static int flights;

    public readonly List<GameObject> poolList = new();
    public RectTransform? m_TranslateRoot;
    public RectTransform? m_FloaterTarget;

    /// <summary>Raised with every pickup that flies in (also when no screen runs).</summary>
    public static event Action<PropType>? PropMoved;

    /// <summary>Icons made so far (pooled and flying).</summary>
    public int Made { get; private set; }

    /// <summary>A pickup of the player's snake: its icon flies in, on the main thread.</summary>
    public static void DoPropMove(PropType type)
    {
        PropMoved?.Invoke(type);
        if (MainGame.UI == null)
        {
            return;
        }
        global::Loom.QueueOnMainThread(() => Instance.MoveProp(type));
    }

    public override void InitSingleton()
    {
        DontDestroyOnLoad(gameObject);
        if (MainGame.UI is { } ui)
        {
            transform.SetParent(ui.InstanceRoot, false);
        }
        m_TranslateRoot = Quillon.UI.Framework.HudCanvas.Stretch(RectTransform.Of(gameObject));
        transform.localPosition = Vector3.zero;
        transform.localScale = Vector3.one;
        gameObject.layer = 5;
        Canvas canvas = gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortOrder;
        var target = new GameObject("FloaterTarget");
        target.transform.SetParent(transform, false);
        m_FloaterTarget = RectTransform.Of(target);
        m_FloaterTarget.anchorMin = new Vector2(0.5f, 1f);
        m_FloaterTarget.anchorMax = new Vector2(0.5f, 1f);
        m_FloaterTarget.sizeDelta = new Vector2(100f, 100f);
        m_FloaterTarget.anchoredPosition = new Vector2(163f, -43f);
    }

    /// <summary>Three icons made ahead when a game is prepared, and the floater's picture loaded once.</summary>
    public void PreLoad()
    {
        for (int i = poolList.Count; i < PreloadCount; i++)
        {
            GameObject? icon = MakeIcon();
            if (icon != null)
            {
                icon.SetActive(false);
                poolList.Add(icon);
            }
        }
        _ = IconOf(PropType.Floater);
    }

    public void MoveProp(PropType type)
    {
        var data = new FlowData(Vector3.zero, m_FloaterTarget != null ? m_FloaterTarget.transform.position : Vector3.zero, type);
        if (poolList.Count > 0)
        {
            GameObject icon = poolList[0];
            poolList.RemoveAt(0);
            icon.SetActive(true);
            Fly(icon, data);
            return;
        }
        // A new icon comes as a load would, a frame later.
        global::Loom.QueueOnMainThread(() =>
        {
            GameObject? icon = MakeIcon();
            if (icon != null)
            {
                Fly(icon, data);
            }
        });
    }

    private void Fly(GameObject icon, FlowData data)
    {
        if (icon.GetComponent<Image>() is { } image && IconOf(data.type) is { } sprite)
        {
            image.sprite = sprite;
        }
        icon.transform.position = data.oriPos;
        string wait = "TranslateHelper.Back." + (++flights).ToString(System.Globalization.CultureInfo.InvariantCulture);
        icon.transform.TweenMove(data.targetPos, MoveSeconds).OnComplete(() => VT_Timer.In(wait, WaitSeconds, () =>
        {
            if (icon != null)
            {
                icon.SetActive(false);
                poolList.Add(icon);
            }
        }, false));
    }

    private GameObject? MakeIcon()
    {
        string asset = AssetUtil.GetPropFlowAsset();
        if (!Templates.Contains(asset))
        {
            Templates.Register(asset, () =>
            {
                var sprite = new GameObject("PropSprite");
                RectTransform.Of(sprite).sizeDelta = new Vector2(90f, 90f);
                sprite.AddComponent<Image>().raycastTarget = false;
                return sprite;
            });
        }
        GameObject? icon = Templates.Instantiate(asset, transform);
        if (icon != null)
        {
            icon.transform.localScale = Vector3.one;
            Made++;
        }
        return icon;
    }

    private static Sprite? IconOf(PropType type)
    {
        PropData? row = StoreManager.ConfigStore?.propConfig?.GetPropInfoByType((int)type);
        return row != null && AssetUtil.GetIconAssetById(row.id) is { } path ? Resources.Load<Sprite>(path) : null;
    }
}
