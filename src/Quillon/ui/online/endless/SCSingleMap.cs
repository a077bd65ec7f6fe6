using LibBase.Event;
using NGame.Processor.Map;
using Quillon.Engine;

namespace NGame.UI.Single.SmallMap;

/// <summary>The small map: the own marker and the first three snakes, each at its map fraction of the 200 x 200 map.</summary>
public sealed class SCSingleMap : MonoBehaviour
{
    public static readonly Vector2 m_mapSize = new(200f, 200f);
    public static readonly Vector2 m_offSize = new(100f, 100f);

    private LibBase.Event.Callback<MapInfo>? onRefreshMap;

    public GameObject? m_winObj;
    public GameObject? m_top2Obj;
    public GameObject? m_top3Obj;
    public GameObject? m_selfObj;

    protected override void Start()
    {
        onRefreshMap = RefreshMap;
        EventBus.AddListener(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag, onRefreshMap);
    }

    protected override void OnDestroy()
    {
        if (onRefreshMap != null)
        {
            EventBus.RemoveListener(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag, onRefreshMap);
        }
    }

    public void RefreshMap(MapInfo info)
    {
        Place(m_selfObj, info.self_pos);
        Place(m_winObj, info.win_pos);
        Place(m_top2Obj, info.second_pos);
        Place(m_top3Obj, info.third_pos);
    }

    /// <summary>A map fraction as a marker's local position; the hidden place lands far outside the map.</summary>
    public static Vector3 MarkerPosition(Vector2 fraction) =>
        new(fraction.x * m_mapSize.x - m_offSize.x, fraction.y * m_mapSize.y - m_offSize.y, 0f);

    private static void Place(GameObject? marker, Vector2 fraction)
    {
        if (marker != null)
        {
            marker.transform.localPosition = MarkerPosition(fraction);
        }
    }
}
