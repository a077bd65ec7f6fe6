using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// Base of the flat snake renderers: each rendered frame it rebuilds a snake's quads from the snake's path points.
/// The match engines set the class-wide drawing defaults when a match starts. Owns the snake's speed glow, made on
/// first use.
/// </summary>
public abstract class SnakeRender : IDisposable
{
    /// <summary>Body radius of a default snake in world units.</summary>
    public static float default_body_radius = 0.18f;

    /// <summary>Distance between two path points in world units.</summary>
    public static float small_point_distance;

    /// <summary>Path points per body node.</summary>
    public static int per_node_small_point_count = 5;

    protected readonly ISnakeSkin _snake;
    protected bool speedInterrupted;
    protected bool decorateInterrupted;
    protected SpeedUpInfo? m_speedUpInfo;

    protected SnakeRender(ISnakeSkin snake)
    {
        _snake = snake ?? throw new ArgumentNullException(nameof(snake));
    }

    public ISnakeSkin Snake => _snake;

    /// <summary>While set, the speed look is not drawn.</summary>
    public bool SpeedInterrupted
    {
        get => speedInterrupted;
        set => speedInterrupted = value;
    }

    /// <summary>While set, the decorations are not drawn.</summary>
    public bool DecorateInterrupted
    {
        get => decorateInterrupted;
        set => decorateInterrupted = value;
    }

    /// <summary>The textures of the material pages, page k first at index k.</summary>
    public abstract Texture2D[] GetRenderTexture();

    /// <summary>
    /// Rebuilds the snake's quads into <paramref name="target"/>. <paramref name="headIndex"/> is −1 for points
    /// ordered head first (online), else the head's position in a list running tail to head (classic);
    /// <paramref name="bodyWidth"/> is the body's half width in world units.
    /// </summary>
    public abstract void render<T>(MeshVec target, int bodyCount, int headIndex, float bodyWidth, List<T> points, bool isSpeed)
        where T : RenderPoint;

    /// <summary>The speed glow in its buff look; called after <see cref="render{T}"/> while the snake has a speed buff.</summary>
    public abstract void drawSnakeSpeedState(float bodyWidth, bool isSpeed);

    /// <summary>Draws one ornament along <paramref name="points"/>; the base draws nothing.</summary>
    public virtual void drawOrnament(OrnamentModel ornament, float bodyWidth, List<RenderPoint> points, bool isSpeed)
    {
    }

    /// <summary>Forgets per-snake drawing state when the snake stops being drawn; the base keeps none.</summary>
    public virtual void ClearRender()
    {
    }

    /// <summary>The speed glow, made on first use.</summary>
    public SpeedUpInfo GetSpeedInfo() => m_speedUpInfo ??= new SpeedUpInfo();

    public void drawDefaultSpeed(List<RenderPoint> points, float bodyWidth, bool hasBuff, bool isSpeed)
    {
        SpeedUpInfo glow = GetSpeedInfo();
        glow.SetSpeedStatus(hasBuff, isSpeed);
        glow.Render(points, bodyWidth);
    }

    public void resetSpeedNode() => m_speedUpInfo?.Render<RenderPoint>(null, 0f);

    public void SetSpeedColor(Color color) => GetSpeedInfo().SetColor(color);

    public virtual void Dispose()
    {
        m_speedUpInfo?.Dispose();
        m_speedUpInfo = null;
        GC.SuppressFinalize(this);
    }
}
