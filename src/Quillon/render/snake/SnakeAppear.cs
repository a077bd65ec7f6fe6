using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Object = Quillon.Engine.Object;

namespace Quillon.Render;

/// <summary>
/// The look of one flat snake: its mesh node and the renderer chosen from its head skin and team. The snake calls
/// it every rendered frame with its points; no points hides it.
/// </summary>
public sealed class SnakeAppear : IDisposable
{
    private GameObject? nodeObject;
    private readonly SCSnakeNode bodyScript;

    public SnakeAppear(ISnakeSkin skin, int sortOrder, string name)
        : this(skin, TeamType.None, sortOrder, name)
    {
    }

    public SnakeAppear(ISnakeSkin skin, TeamType teamType, int sortOrder, string name)
        : this(ChooseRender(skin, teamType), teamType, sortOrder, name)
    {
    }

    /// <summary>A look drawn by a renderer made elsewhere.</summary>
    public SnakeAppear(SnakeRender render, TeamType teamType, int sortOrder, string name)
    {
        Skin = render.Snake;
        TeamType = teamType;
        SnakeRender = render;
        nodeObject = AssetUtilRes.GetMeshNode<SCSnakeNode>();
        nodeObject.name = name;
        bodyScript = nodeObject.GetComponent<SCSnakeNode>()!;
        bodyScript.buildSnake(SnakeRender, sortOrder);
    }

    public ISnakeSkin Skin { get; }

    public TeamType TeamType { get; }

    public SnakeRender SnakeRender { get; }

    public SCSnakeNode BodyScript => bodyScript;

    public GameObject? Node => nodeObject;

    /// <summary>The renderer of a look: a team renderer for a team colour, else the one of the head skin's body render type.</summary>
    public static SnakeRender ChooseRender(ISnakeSkin skin, TeamType teamType)
    {
        if (teamType != TeamType.None && teamType != TeamType.Neutral)
        {
            return TeamSuit.GetAvailableSuit() != null
                ? new TeamNodeRender(skin, teamType)
                : new TeamRepeatRender(skin, teamType);
        }
        return skin.GetHeadSkin().skin.body_render_type switch
        {
            SkinModel.RENDER_SMOOTH_STRETCH => new SmoothStretchRender(skin),
            SkinModel.RENDER_SMOOTH_REPEAT => new SmoothRepeatRender(skin),
            _ => new TextureRepeatRender(skin),
        };
    }

    /// <summary>Rebuilds the snake mesh from its points; none (or an empty list) empties it.</summary>
    public void Render<T>(List<T>? points, int bodyCount, int headIndex, float bodyWidth, bool isSpeed)
        where T : RenderPoint =>
        bodyScript.refreshData(points, bodyCount, headIndex, bodyWidth, isSpeed);

    public void DrawSnakeSpeedState(float bodyWidth, bool isSpeed) => SnakeRender.drawSnakeSpeedState(bodyWidth, isSpeed);

    /// <summary>Tints the whole snake and its glow.</summary>
    public void SetSnakeColor(Color color)
    {
        bodyScript.SetSnakeColor(color);
        SnakeRender.SetSpeedColor(color);
    }

    public void InterruptSpeed(bool interrupted) => SnakeRender.SpeedInterrupted = interrupted;

    public void ResetSpeedNode() => SnakeRender.resetSpeedNode();

    public void Dispose()
    {
        SnakeRender.Dispose();
        if (nodeObject != null)
        {
            Object.Destroy(nodeObject);
            nodeObject = null;
        }
    }
}
