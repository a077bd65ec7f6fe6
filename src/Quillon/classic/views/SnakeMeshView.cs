using Quillon.Config;
using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// Draws the escape world plainly: every live snake as one quad per body node, counted back from the point shown
/// at the render index, the own snake brighter, shielded snakes pale; and a thin frame on the map border. Reads
/// the simulation, never writes it; the mesh is refilled each frame from reused arrays.
/// </summary>
public sealed class SnakeMeshView : MonoBehaviour
{
    public const int MaxQuads = 4096;

    private static readonly Color own = new(0.45f, 0.95f, 0.55f, 1f);
    private static readonly Color other = new(0.95f, 0.6f, 0.3f, 1f);
    private static readonly Color shielded = new(0.7f, 0.85f, 1f, 1f);
    private static readonly Color border = new(0.8f, 0.8f, 0.85f, 1f);
    private static readonly Color boss = new(0.75f, 0.35f, 0.95f, 1f);
    private static readonly Color teamless = new(0.62f, 0.62f, 0.7f, 1f);
    private static readonly Color[] teamColours = TeamColours();

    private QuadBatch? batch;
    private readonly OwnSnakePrediction prediction = new();

    /// <summary>Quads drawn by the last frame (snake nodes and the border frame).</summary>
    public int QuadCount => batch?.Count ?? 0;

    /// <summary>The field items, drawn under the snakes.</summary>
    public ClassicItemView? Items { get; private set; }

    /// <summary>The smog, drawn over the snakes once it is born.</summary>
    public SmogView? Smog { get; private set; }
    /// <summary>The weapons, boxes and bosses, drawn with the items.</summary>
    public ArsenalView? Arsenal { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int DrawCount { get; private set; }

    protected override void Awake()
    {
        batch = new QuadBatch(gameObject, "Classic Snake Mesh", "snake_self", 7, MaxQuads);
        var items = new GameObject("ClassicItems");
        items.transform.SetParent(transform, false);
        Items = items.AddComponent<ClassicItemView>();
        var smog = new GameObject("ClassicSmog");
        smog.transform.SetParent(transform, false);
        Smog = smog.AddComponent<SmogView>();
        var arsenal = new GameObject("ClassicArsenal");
        arsenal.transform.SetParent(transform, false);
        Arsenal = arsenal.AddComponent<ArsenalView>();
    }

    /// <summary>Refills the mesh for the render index <paramref name="renderIndex"/>.</summary>
    public void Draw(int renderIndex)
    {
        if (batch is null)
        {
            return;
        }
        batch.Begin();
        DrawCount++;
        DrawBorder();
        SnakeManager? manager = SnakeManager.Current;
        if (manager != null)
        {
            foreach (SnakeInfo snake in manager.snakeArray)
            {
                if (snake.isAlive)
                {
                    DrawSnake(snake, renderIndex);
                }
            }
        }
        batch.End();
        // After the snakes: a chasing piece flies to where the head is drawn this frame.
        Items?.Draw(renderIndex);
        Arsenal?.Draw(renderIndex);
    }

    private void DrawSnake(SnakeInfo snake, int renderIndex)
    {
        TrailPointRing points = snake.isSelf ? prediction.Refresh(snake, renderIndex, NetEmitter.GetPredictSendInfo()) : snake.GetBodyInfos();
        int head = points.Count - 1;
        while (head > 0 && points[head].RenderIndex > renderIndex)
        {
            head--;
        }
        if (head < 0)
        {
            return;
        }
        ref readonly TrailPoint shown = ref points[head];
        snake.headPoint.setPoint(shown.x, shown.y, shown.radian);
        Color color = ColourOf(snake);
        // A hiding suit's wearer takes the suit's opacity, its shield too; an invisible one is not drawn at all.
        if (snake is TeamSnakeInfo { attrPropInfo: { } prop } && prop.NeedChangeColor())
        {
            color.a *= prop.GetCurrentColor().a;
            if (color.a <= 0f)
            {
                return;
            }
        }
        float radius = snake.body_radius;
        int step = Math.Max(1, OLGameConfig.per_node_small_point_count);
        int nodes = snake.GetRealBodyCount();
        for (int k = nodes - 1; k >= 0; k--)
        {
            int index = head - k * step;
            if (index < 0)
            {
                continue;
            }
            ref readonly TrailPoint node = ref points[index];
            float r = k == 0 ? radius * 1.25f : radius;
            Quad(node.x, node.y, r, r, color);
        }
    }

    // A team snake wears its team's colour (paler while shielded); others the plain colours of the escape view.
    private static Color ColourOf(SnakeInfo snake)
    {
        if (snake is TeamSnakeInfo { teamType: TeamType.Green or TeamType.Red or TeamType.Yellow } team)
        {
            Color colour = teamColours[(int)team.teamType];
            return snake.IsInShieldState() ? Color.Lerp(colour, Color.white, 0.45f) : colour;
        }
        if (snake.IsInShieldState())
        {
            return shielded;
        }
        if (snake.isBoss)
        {
            return boss;
        }
        if (snake.isSelf)
        {
            return own;
        }
        return snake is TeamSnakeInfo ? teamless : other;
    }

    private static Color[] TeamColours()
    {
        var colours = new Color[3];
        foreach (TeamType team in new[] { TeamType.Green, TeamType.Red, TeamType.Yellow })
        {
            ColorUtility.TryParseHtmlString(TeamTypeStyle.GetTeamColor(team), out colours[(int)team]);
        }
        return colours;
    }

    private void DrawBorder()
    {
        float left = MapConfig.left_border, right = MapConfig.right_border, top = MapConfig.top_border, bottom = MapConfig.bottom_border;
        const float t = 0.06f;
        float cx = (left + right) * 0.5f, cy = (top + bottom) * 0.5f;
        float hw = (right - left) * 0.5f, hh = (top - bottom) * 0.5f;
        Quad(cx, top, hw + t, t, border);
        Quad(cx, bottom, hw + t, t, border);
        Quad(left, cy, t, hh + t, border);
        Quad(right, cy, t, hh + t, border);
    }

    private void Quad(float x, float y, float rw, float rh, Color color) => batch!.Quad(x, y, rw, rh, color);
}
