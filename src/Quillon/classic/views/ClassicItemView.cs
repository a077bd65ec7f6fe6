using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// Draws the escape world's field items plainly: the colour food as one batch, the props as another (a pale disc
/// under a prop in its born shield), and one batch per wreck or kill-style group. Eaten items fly to their eater
/// for 10 drawn frames, shrinking; a piece that left its group finishes its flight from the view's own list.
/// Reads the simulation; only the flights, which no rule reads, are advanced here.
/// </summary>
public sealed class ClassicItemView : MonoBehaviour
{
    public const int FoodQuads = 4096;
    public const int PropQuads = 512;
    public const int WreckQuads = 2048;

    public const int FoodPictureCount = 8;

    private static readonly Color[] foodColors =
    {
        new(1f, 0.45f, 0.45f, 1f), new(1f, 0.8f, 0.3f, 1f), new(0.5f, 0.9f, 0.4f, 1f), new(0.35f, 0.8f, 1f, 1f),
        new(0.7f, 0.5f, 1f, 1f), new(1f, 0.55f, 0.85f, 1f), new(0.95f, 0.95f, 0.6f, 1f), new(0.5f, 1f, 0.85f, 1f),
    };

    private static readonly Color shieldDisc = new(0.7f, 0.85f, 1f, 0.35f);

    private QuadBatch? food;
    private QuadBatch? props;
    private QuadBatch? flights;
    private readonly List<QuadBatch> wreckBatches = new();
    private readonly List<WreckInfo> flying = new();

    /// <summary>Quads of the last frame: food, props, wreck and kill-style pieces.</summary>
    public int FoodCount => food?.Count ?? 0;

    public int PropCount => props?.Count ?? 0;

    public int WreckGroupCount { get; private set; }

    protected override void Awake()
    {
        food = new QuadBatch(Child("Food"), "Food Mesh", "food", 1, FoodQuads);
        props = new QuadBatch(Child("Star"), "Star Mesh", "food", 6, PropQuads);
        flights = new QuadBatch(Child("Wreck Flights"), "Wreck Flight Mesh", "food", 3, WreckQuads);
    }

    public void Draw(int renderIndex)
    {
        DrawFood();
        DrawProps(renderIndex);
        int batch = 0;
        batch = DrawGroups(WreckFactory.Current?.groups, batch, kill: false);
        batch = DrawGroups(KillEffectFactory.Current?.groups, batch, kill: true);
        WreckGroupCount = batch;
        for (int i = batch; i < wreckBatches.Count; i++)
        {
            wreckBatches[i].Begin();
            wreckBatches[i].End();
        }
        DrawFlights();
    }

    private void DrawFood()
    {
        food!.Begin();
        if (FoodFactory.Current is { } factory)
        {
            foreach (ColorFoodInfo dot in factory.dieArray)
            {
                dot.animInfo?.refreshAnimFrame();
            }
            foreach (ColorFoodInfo dot in factory.foods)
            {
                Color color = foodColors[(dot.textureIndex % foodColors.Length + foodColors.Length) % foodColors.Length];
                if (dot.isAlive)
                {
                    food.Quad(dot.x, dot.y, dot.rx, dot.ry, color);
                }
                else if (dot.animInfo is { isAnimEnd: false } anim)
                {
                    float scale = anim.GetAnimScale();
                    food.Quad(anim.getAnimX(), anim.getAnimY(), dot.rx * scale, dot.ry * scale, color);
                }
            }
        }
        food.End();
    }

    private void DrawProps(int renderIndex)
    {
        props!.Begin();
        if (StarFactory.Current is { } factory)
        {
            foreach (StarInfo star in factory.dataArray)
            {
                Color color = PropColor(star.rewardConfig.reward_type);
                if (star.isAlive && star.buffer is { } buffer)
                {
                    buffer.RefreshRenderPosition(renderIndex);
                    float x = buffer.render_x, y = buffer.render_y, rx = star.rx;
                    if (star.IsInShieldState())
                    {
                        props.Quad(x, y, rx * 1.8f, rx * 1.8f, shieldDisc);
                    }
                    props.Quad(x, y, rx, star.ry, color);
                }
                else if (star.animInfo is { isAnimEnd: false } anim)
                {
                    anim.refreshAnimFrame();
                    float scale = anim.GetAnimScale();
                    props.Quad(anim.getAnimX(), anim.getAnimY(), star.rx * scale, star.ry * scale, color);
                }
            }
        }
        props.End();
    }

    private int DrawGroups(WreckGroups? groups, int batch, bool kill)
    {
        if (groups == null)
        {
            return batch;
        }
        foreach (WreckRenderInfo group in groups.groups)
        {
            QuadBatch quads = WreckBatch(batch++);
            quads.Begin();
            Color color = GroupColor(group.Id, kill);
            foreach (WreckInfo piece in group.WreckInfos)
            {
                DrawPiece(quads, piece, color);
            }
            quads.End();
        }
        // Pieces that left their groups finish their flights here.
        flying.AddRange(groups.departed);
        groups.departed.Clear();
        return batch;
    }

    private void DrawFlights()
    {
        flights!.Begin();
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            WreckInfo piece = flying[i];
            if (piece.animInfo is not { isAnimEnd: false })
            {
                flying.RemoveAt(i);
                continue;
            }
            DrawPiece(flights, piece, piece.wreckType == WreckType.TypeKs ? GroupColor(0, true) : foodColors[0]);
        }
        flights.End();
    }

    private static void DrawPiece(QuadBatch quads, WreckInfo piece, Color color)
    {
        if (piece.isAlive)
        {
            quads.Quad(piece.x, piece.y, piece.radius, piece.radius, color);
            return;
        }
        if (piece.animInfo is { isAnimEnd: false } anim)
        {
            anim.refreshAnimFrame();
            float r = piece.radius * (float)anim.GetAnimScale();
            quads.Quad(anim.getAnimX(), anim.getAnimY(), r, r, color);
        }
    }

    private QuadBatch WreckBatch(int index)
    {
        while (wreckBatches.Count <= index)
        {
            int n = wreckBatches.Count;
            wreckBatches.Add(new QuadBatch(Child("Wreck " + n), "Wreck Mesh " + n, "food", 2, WreckQuads));
        }
        return wreckBatches[index];
    }

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(transform, false);
        return child;
    }

    private static Color GroupColor(int id, bool kill)
    {
        if (kill)
        {
            return new Color(1f, 0.3f + (id % 5) * 0.1f, 0.9f, 1f);
        }
        Color c = foodColors[(id % foodColors.Length + foodColors.Length) % foodColors.Length];
        return new Color(c.r * 0.8f, c.g * 0.8f, c.b * 0.8f, 1f);
    }

    private static Color PropColor(RewardType type) => type switch
    {
        RewardType.Star => new Color(1f, 0.9f, 0.2f, 1f),
        RewardType.Mushroom => new Color(0.9f, 0.35f, 0.25f, 1f),
        RewardType.Shield => new Color(0.4f, 0.7f, 1f, 1f),
        RewardType.Magnet => new Color(0.85f, 0.2f, 0.3f, 1f),
        RewardType.Bomb => new Color(0.25f, 0.25f, 0.25f, 1f),
        RewardType.SpeedUp => new Color(0.3f, 1f, 0.5f, 1f),
        RewardType.RandomProp => new Color(0.9f, 0.5f, 1f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };
}
