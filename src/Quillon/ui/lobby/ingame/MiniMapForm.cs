using DataModel.Store;
using GameItems.Snake;
using LibBase.MathLite.FixMath;
using Module.Single;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The small map of the 3D game (1104): twice a second the heads of the three leaders and the player's own head are
/// marked on it; a leader that is the player, or whose model has not loaded, gets no marker of its place.
/// </summary>
public sealed class MiniMapForm : InGameForm
{
    public const float PlaceSeconds = 0.5f;

    private Image? firstImage;
    private Image? secondImage;
    private Image? thirdImage;
    private Image? selfImage;
    private float miniX;
    private float miniY;
    private float timer = 1f;

    public Image? First => firstImage;

    public Image? Second => secondImage;

    public Image? Third => thirdImage;

    public Image? Self => selfImage;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        firstImage = Find<Image>("First");
        secondImage = Find<Image>("Second");
        thirdImage = Find<Image>("Third");
        selfImage = Find<Image>("Self");
        if (Find<RectTransform>("map") is { } map)
        {
            miniX = map.sizeDelta.x * 0.85f;
            miniY = map.sizeDelta.y * 0.85f;
        }
    }

    protected override void OnGameStart() => Own(MainThreadObservable.EveryUpdate().Subscribe(_ => Tick(Time.deltaTime)));

    public void Tick(float seconds)
    {
        timer += seconds;
        if (timer < PlaceSeconds)
        {
            return;
        }
        timer = 0f;
        Place();
    }

    /// <summary>Puts the four markers where their heads are.</summary>
    public void Place()
    {
        RankStore? store = StoreManager.RankStore;
        int r = store?.myRank ?? -1;
        Mark(firstImage, store?.GetFirst(), r != 1);
        Mark(secondImage, store?.GetSecond(), r != 2);
        Mark(thirdImage, store?.GetThird(), r != 3);
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        Mark(selfImage, GameContext.Instance.gameElements?.GetPlayer(focus), true, needLoaded: false);
    }

    /// <summary>A world position on the map's 85 % area, the map's centre at the origin; the height is ignored.</summary>
    public static Vector3 MiniPosition(Vector3 world, FVec2 mapSize, float miniX, float miniY)
    {
        FixFloat x = (FixFloat)world.x / mapSize.x * (FixFloat)miniX - (FixFloat)miniX * (FixFloat)0.5f;
        FixFloat y = (FixFloat)world.z / mapSize.y * (FixFloat)miniY - (FixFloat)miniY * (FixFloat)0.5f;
        return new Vector3(x, y, 0f);
    }

    private void Mark(Image? marker, ISnakePlayer? snake, bool allowed, bool needLoaded = true)
    {
        if (marker == null)
        {
            return;
        }
        bool shown = snake?.Head != null && allowed && (!needLoaded || snake.IsLoaded);
        if (marker.gameObject.activeSelf != shown)
        {
            marker.gameObject.SetActive(shown);
        }
        if (shown)
        {
            marker.transform.localPosition = MiniPosition(snake!.Head!.RenderPosition(), GameContext.Instance.MapSize, miniX, miniY);
        }
    }
}
