using Quillon.Classic;

namespace Quillon.Render;

/// <summary>
/// The look of one flat snake: it redraws its body mesh from the render points it is given. This keeps what the last
/// call asked for; the drawing backend turns it into a mesh. Drawing only.
/// </summary>
public sealed class SnakeAppear
{
    public SnakeAppear(SnakeComponent skin, int sortOrder, string name)
        : this(skin, TeamType.None, sortOrder, name)
    {
    }

    public SnakeAppear(SnakeComponent skin, TeamType teamType, int sortOrder, string name)
    {
        Skin = skin;
        TeamType = teamType;
        SortOrder = sortOrder;
        Name = name;
    }

    public SnakeComponent Skin { get; }

    public TeamType TeamType { get; }

    public int SortOrder { get; }

    public string Name { get; }

    public bool SpeedInterrupted { get; private set; }

    /// <summary>Render points drawn by the last <see cref="Render"/>; 0 once cleared.</summary>
    public int PointCount { get; private set; }

    public int BodyCount { get; private set; }

    public float BodyRadius { get; private set; }

    public bool IsSpeed { get; private set; }

    public bool SpeedStateDrawn { get; private set; }

    public bool Disposed { get; private set; }

    public void InterruptSpeed(bool interrupted) => SpeedInterrupted = interrupted;

    /// <summary>Redraws the body from <paramref name="points"/>; no points clears it.</summary>
    public void Render(List<RenderPoint>? points, int bodyCount, int headIndex, float rx, bool isSpeed)
    {
        PointCount = points?.Count ?? 0;
        BodyCount = bodyCount;
        BodyRadius = rx;
        IsSpeed = isSpeed;
        SpeedStateDrawn = false;
    }

    public void DrawSnakeSpeedState(float width, bool isSpeed) => SpeedStateDrawn = isSpeed;

    public void Dispose()
    {
        PointCount = 0;
        Disposed = true;
    }
}
