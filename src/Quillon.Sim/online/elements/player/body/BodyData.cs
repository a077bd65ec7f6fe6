using LibBase.MathLite.Decimal;
using NGame.Element.Snap;

namespace NGame.Element.Player.Body;

/// <summary>
/// A snake's body, head first. Movement reuses the tail point as the new head, so a moving snake allocates nothing.
/// The render points drawn from it are the views' (see the body's drawing beside the views).
/// </summary>
public sealed class BodyData
{
    private List<BodyPoint> m_bodyPoints = new();

    public BodyPoint this[int index] => m_bodyPoints[index];

    public int Count => m_bodyPoints.Count;

    public List<BodyPoint> BodyPoints => m_bodyPoints;

    public DVec3 GetHeadPosition() => m_bodyPoints.Count == 0 ? DVec3.zeroVector : m_bodyPoints[0].Position;

    public void Add(BodyPoint point) => m_bodyPoints.Add(point);

    public bool Remove(BodyPoint point) => m_bodyPoints.Remove(point);

    public void RemoveAt(int index) => m_bodyPoints.RemoveAt(index);

    public void Reverse() => m_bodyPoints.Reverse();

    public void Insert(int index, BodyPoint point) => m_bodyPoints.Insert(index, point);

    public void AddRangeNoSnap(IEnumerable<BodyPoint> points) => m_bodyPoints.AddRange(points);

    public void RemoveAtNoSnap(int index) => m_bodyPoints.RemoveAt(index);

    public void InsertNoSnap(int index, BodyPoint point) => m_bodyPoints.Insert(index, point);

    public void Clear() => m_bodyPoints.Clear();

    /// <summary>
    /// Grows the point list now when fewer than <paramref name="headroom"/> free places are left, so the points added in
    /// the next steps (eating, a revival) land in capacity made between steps. The list outlives deaths and revivals.
    /// </summary>
    public void KeepHeadroom(int headroom) => m_bodyPoints.EnsureCapacity(m_bodyPoints.Count + headroom);

    /// <summary>One snapshot point per body point, head first.</summary>
    public List<SnakePointData> GetSnapDatas()
    {
        var list = new List<SnakePointData>(m_bodyPoints.Count);
        foreach (BodyPoint point in m_bodyPoints)
        {
            DVec3 pos = point.Position;
            list.Add(new SnakePointData { rigid_pos = new DVec2(pos.x, pos.y), index = point.Index, render_radian = point.RenderRadian });
        }
        return list;
    }

    public void Dispose() => m_bodyPoints.Clear();
}
