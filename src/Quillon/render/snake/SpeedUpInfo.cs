using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Object = Quillon.Engine.Object;

namespace Quillon.Render;

/// <summary>
/// The default speed look of a snake: glow quads every few ornament points, crawling one point backward every
/// three rendered frames (every two with a buff), on its own mesh node.
/// </summary>
public sealed class SpeedUpInfo : IDisposable
{
    public const int startIndex = 1;
    public const int SPEED_UP_MOVE_FRAME_COUNT = 3;

    /// <summary>Glow spacing in ornament points for a snake of the default radius: 17 when radii are in field units (above 5), else 7.</summary>
    public readonly int SPEED_UP_POINT_SPACE;

    public readonly List<RenderPoint> speedPoints = new();
    public GameObject? gameObject;
    public SCSpeedUpNode? nodeScript;

    public int point_space;
    public int point_offset;
    public int frame_count;
    public int zOrder;
    public bool haveBigAiBuff;
    public bool isInSpeedUpState = true;

    public SpeedUpInfo()
    {
        gameObject = AssetUtilRes.GetMeshNode<SCSpeedUpNode>();
        gameObject.name = "SpeedUp";
        nodeScript = gameObject.GetComponent<SCSpeedUpNode>();
        SPEED_UP_POINT_SPACE = SnakeRender.default_body_radius > 5f ? 17 : 7;
    }

    public void SetColor(Color color) => nodeScript?.SetColor(color);

    public void SetSpeedStatus(bool hasAiBuff, bool isSpeed)
    {
        haveBigAiBuff = hasAiBuff;
        isInSpeedUpState = isSpeed;
    }

    /// <summary>The glow quads along <paramref name="points"/>; no points empties the glow.</summary>
    public void Render<T>(List<T>? points, float bodyWidth)
        where T : RenderPoint
    {
        if (points == null || points.Count == 0)
        {
            nodeScript?.refreshData<RenderPoint>(null, 0f, zOrder);
            return;
        }
        RefreshSpeedNodeOffset(bodyWidth);
        speedPoints.Clear();
        int n = points.Count;
        int most = point_space == 0 ? 1 : n / point_space + 1;
        for (int index = startIndex + point_offset; index <= n - 1 && speedPoints.Count < most; index += Math.Max(point_space, 1))
        {
            speedPoints.Add(points[index]);
        }
        float s = GameModeHelper.IsGameConquest() && haveBigAiBuff ? 2f : 1.5f;
        nodeScript?.refreshData(speedPoints, s * bodyWidth, zOrder);
    }

    /// <summary>Picks the glow's page and advances its offset one rendered frame.</summary>
    public void RefreshSpeedNodeOffset(float bodyWidth)
    {
        if (haveBigAiBuff)
        {
            zOrder = isInSpeedUpState ? SCSpeedUpNode.SpeedBufSpeed : SCSpeedUpNode.SpeedBufNormal;
        }
        else
        {
            zOrder = SCSpeedUpNode.SpeedNormal;
            if (!isInSpeedUpState)
            {
                point_offset = 0;
                frame_count = 0;
                return;
            }
        }
        float radius = SnakeRender.default_body_radius;
        float space = radius != 0f ? SPEED_UP_POINT_SPACE * (bodyWidth / radius) : 0f;
        point_space = float.IsFinite(space) ? (int)MathF.Floor(space) : 0;
        frame_count += 1;
        if (frame_count >= (haveBigAiBuff ? 2 : SPEED_UP_MOVE_FRAME_COUNT))
        {
            point_offset += 1;
            frame_count = 0;
        }
        if (point_offset >= point_space)
        {
            point_offset = 0;
        }
    }

    public void Dispose()
    {
        if (gameObject != null)
        {
            Object.Destroy(gameObject);
        }
        gameObject = null;
        nodeScript = null;
    }
}
