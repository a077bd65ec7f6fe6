using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The air drops on the escape small map: a drop 15 seconds away or less is announced once with a banner and a
/// counting marker per box (the sound at 7 seconds), its landing with a second banner; landed big boxes keep a
/// marker while they are intact. A drop already past when first seen leaves the list without a word. It reads the
/// rendered turn, the drop list (which it trims, a view list outside the match state) and the big boxes.
/// </summary>
public sealed class BigBoxAirDropMap
{
    public const int PreTime = 15;
    public const int PreSound = 7;
    public const string MarkerPath = "AB/Esc/Game/Prefabs/LBoxPoint";
    public const string AlertBorder = "AB/Esc/Game/Image/SmallMap/big_box_alert_border";
    public const string InMapIcon = "AB/Esc/Game/Image/SmallMap/air_drop_in_map_icon";
    public const string PreTips = "s后将出现神秘宝箱";
    public const string LandedTips = "神秘宝箱已出现在地图中";

    public readonly List<AirBoxPoint> lAirBoxPoints = new();
    public readonly List<LBoxPoint> lBoxPoints = new();
    public readonly Queue<SCLBoxPoint> boxPointsCache = new();
    public readonly GameObject parent;
    public readonly float bgWidth;
    public readonly float bgHeight;

    public BigBoxAirDropMap(GameObject parent)
    {
        this.parent = parent;
        Rect rect = RectTransform.Of(parent).rect;
        bgWidth = rect.width;
        bgHeight = rect.height;
    }

    /// <summary>Once per rendered frame.</summary>
    public void Update()
    {
        int turn = StaticInfo.renderTurnNum;
        RefreshAirBoxPoints(turn);
        UpdateAirDropBox(turn);
        UpdateBoxPoint();
    }

    public bool Contains(AirDropEvent drop)
    {
        foreach (AirBoxPoint point in lAirBoxPoints)
        {
            if (ReferenceEquals(point.AirDropEvent, drop))
            {
                return true;
            }
        }
        return false;
    }

    public bool Contains(SBoxInfo box)
    {
        foreach (LBoxPoint point in lBoxPoints)
        {
            if (ReferenceEquals(point.BoxInfo, box))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Announces the next drop once it is at most <see cref="PreTime"/> seconds away.</summary>
    public void RefreshAirBoxPoints(int turn)
    {
        AirDropEvent? drop = DynamicCreater.Current?.GetNextAirDropInfo(turn);
        if (drop == null || drop.Event.Count < 1 || Contains(drop))
        {
            return;
        }
        if (GameStatus.gameInfo.turn_time * (drop.TurnTime - turn) * 0.001 > PreTime)
        {
            return;
        }
        EscUIEventQueue.GetInstance().AddBannerMsg(new EventTips(EscUIEventType.EscAirDropAlarm, PreTime + PreTips));
        lAirBoxPoints.Add(CreateAirBoxPoint(drop));
    }

    public AirBoxPoint CreateAirBoxPoint(AirDropEvent drop)
    {
        var points = new SCLBoxPoint[drop.Event.Count];
        for (int i = 0; i < points.Length; i++)
        {
            SCLBoxPoint point = PopCache();
            point.ShowAnim(true);
            point.SetBg(AlertBorder);
            BornInfo rule = drop.Event[i];
            Place(point, rule.X, rule.Y);
            points[i] = point;
        }
        return new AirBoxPoint(drop, points);
    }

    /// <summary>Counts the announced drops down; a landed one says so and gives its markers back.</summary>
    public void UpdateAirDropBox(int turn)
    {
        for (int i = 0; i < lAirBoxPoints.Count; i++)
        {
            AirBoxPoint point = lAirBoxPoints[i];
            if (!point.Refresh(turn))
            {
                continue;
            }
            EscUIEventQueue.GetInstance().AddBannerMsg(new EventTips(EscUIEventType.EscAirDropTurn, LandedTips));
            for (int k = point.BoxPoint.Length - 1; k >= 0; k--)
            {
                PushCache(point.BoxPoint[k]);
            }
            lAirBoxPoints.RemoveAt(i);
            i--;
        }
    }

    /// <summary>A marker for every intact big box; the markers of broken or gone boxes go back to the cache.</summary>
    public void UpdateBoxPoint()
    {
        List<SBoxInfo>? boxes = BigBoxFactory.GetInstance().boxInfos;
        for (int i = 0; i < lBoxPoints.Count; i++)
        {
            SBoxInfo box = lBoxPoints[i].BoxInfo;
            if (!box.isAlive || boxes == null || !boxes.Contains(box))
            {
                PushCache(lBoxPoints[i].BoxPoint);
                lBoxPoints.RemoveAt(i);
                i--;
            }
        }
        if (boxes == null)
        {
            return;
        }
        foreach (SBoxInfo box in boxes)
        {
            if (!box.isAlive || Contains(box))
            {
                continue;
            }
            SCLBoxPoint point = PopCache();
            point.ShowAnim(false);
            point.ClearTime();
            point.SetBg(InMapIcon);
            Place(point, box.x, box.y);
            lBoxPoints.Add(new LBoxPoint(box, point));
        }
    }

    public SCLBoxPoint PopCache()
    {
        SCLBoxPoint? point = null;
        while (point == null && boxPointsCache.Count > 0)
        {
            point = boxPointsCache.Dequeue();
        }
        if (point == null)
        {
            EscHudTemplates.Register();
            GameObject marker = Templates.Instantiate(MarkerPath)!;
            marker.transform.SetParent(parent.transform, false);
            point = marker.GetComponent<SCLBoxPoint>()!;
        }
        point.gameObject.SetActive(true);
        point.transform.SetAsLastSibling();
        return point;
    }

    public void PushCache(SCLBoxPoint point)
    {
        point.gameObject.SetActive(false);
        point.transform.localScale = Vector3.one;
        point.ShowAnim(false);
        point.ClearTime();
        boxPointsCache.Enqueue(point);
    }

    private void Place(SCLBoxPoint point, LibBase.MathLite.FixMath.FixFloat x, LibBase.MathLite.FixMath.FixFloat y)
    {
        float fx = x / MapConfig.map_width;
        float fy = y / MapConfig.map_height;
        point.transform.localPosition = new Vector3(fx * bgWidth, fy * bgHeight, 0f);
    }
}
