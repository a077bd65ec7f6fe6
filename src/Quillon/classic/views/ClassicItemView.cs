/*
 * Fills the meshes that show food, props, wrecks and kill styles from the factories' current data
 * on each Draw. Awake creates the fixed batches and has to run before LoadPictures and Draw, which
 * rely on them; LoadPictures then sets their textures. Draw fills food and props, then passes one
 * running batch index through both DrawGroups calls, so wreck groups and kill-style groups share a
 * single pool of batches that grows on demand. Each batch is filled between Begin and End, and End
 * is what uploads the mesh. The batch pool and the two flying lists carry over from frame to
 * frame.
 */
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Classic;

/// <summary>
/// Draws the escape world's field items with their pictures: the colour food as one batch over the food atlas,
/// the props as another over the prop atlas (the born shield's ring under a prop still in it), and one batch per
/// wreck or kill-style group with the skin's wreck or the style's current frame. Eaten items fly to their eater,
/// shrinking; a piece that left its group finishes its flight in its group's batch from the view's own list.
/// Items on the ground outside the camera are skipped; flights are drawn wherever they are. Reads the simulation;
/// only the flights, which no rule reads, are advanced here. Where a picture is missing the items are drawn in plain
/// colour.
/// </summary>
public sealed class ClassicItemView : MonoBehaviour
{
    /// <summary>
    /// Capacities of one batch; QuadBatch ignores quads beyond them. The full arrays are uploaded
    /// at each End, so a larger number costs every frame: 4096 quads are 16384 vertices and 24576
    /// indices. The wreck capacity applies to each group's batch separately.
    /// </summary>
    public const int FoodQuads = 4096;
    public const int PropQuads = 512;
    public const int WreckQuads = 2048;

    /// <summary>
    /// PlainItemArt reports this as the number of food textures. The palette below has as many
    /// entries, so indices 0 to 7 get a colour each when no atlas is loaded.
    /// </summary>
    public const int FoodPictureCount = 8;

    private static readonly Color[] foodColors =
    {
        new(1f, 0.45f, 0.45f, 1f), new(1f, 0.8f, 0.3f, 1f), new(0.5f, 0.9f, 0.4f, 1f), new(0.35f, 0.8f, 1f, 1f),
        new(0.7f, 0.5f, 1f, 1f), new(1f, 0.55f, 0.85f, 1f), new(0.95f, 0.95f, 0.6f, 1f), new(0.5f, 1f, 0.85f, 1f),
    };

    private static readonly Color white = new(1f, 1f, 1f, 1f);
    private static readonly Color shieldRing = new(0.7f, 0.85f, 1f, 0.8f);

    private QuadBatch? food;
    private QuadBatch? props;
    private QuadBatch? shields;
    private readonly List<WreckBatch> wreckBatches = new();
    /// <summary>
    /// Wreck and kill-style flights are kept apart because a piece finds its batch by group id
    /// within its own kind, and has to be handed back to the groups it came from.
    /// </summary>
    private readonly List<WreckInfo> flyingWreck = new();
    private readonly List<WreckInfo> flyingKillStyle = new();
    private ClassicItemPictures pictures = new();

    /// <summary>Quads of the last frame: food, props (each in view or flying).</summary>
    public int FoodCount => food?.Count ?? 0;

    public int PropCount => props?.Count ?? 0;

    /// <summary>
    /// Groups drawn by the last Draw, wrecks and kill styles together, which is also the number of
    /// pool batches in use.
    /// </summary>
    public int WreckGroupCount { get; private set; }

    /// <summary>Pieces that left their groups and still fly.</summary>
    public int FlyingPieceCount => flyingWreck.Count + flyingKillStyle.Count;

    public ClassicItemPictures Pictures => pictures;

    protected override void Awake()
    {
        // All batches share the "food" sorting layer, so the order number decides what covers
        // what: food 1, wrecks 2, shield rings 5, props 6.
        food = new QuadBatch(Child("Food"), "Food Mesh", "food", 1, FoodQuads);
        shields = new QuadBatch(Child("Star Shields"), "Star Shield Mesh", "food", 5, PropQuads);
        props = new QuadBatch(Child("Star"), "Star Mesh", "food", 6, PropQuads);
    }

    /// <summary>Takes the pictures of the installed level (its food sprite) from the family's art.</summary>
    public void LoadPictures(GameConfigImpl art)
    {
        // A missing level or an empty sprite name both fail the pattern, leaving the default name
        // "food".
        string foodSprite = OLGameConfig.level_config?.foodConfig.spriteConfig.sprite_name is { Length: > 0 } name ? name : "food";
        pictures = ClassicItemPictures.Load(art, foodSprite);
        // A null texture makes QuadBatch fall back to white, so the tint alone gives the plain
        // colours.
        food!.SetTexture(pictures.FoodTexture);
        props!.SetTexture(pictures.PropTexture);
        shields!.SetTexture(pictures.ShieldTexture);
        foreach (WreckBatch batch in wreckBatches)
        {
            // Wreck batches get their pictures from Bind while drawing, so a change of art only
            // has to release the old binding here.
            batch.Unbind();
        }
    }

    /// <summary>
    /// The render index places only the props; food and wreck pieces are drawn without it.
    /// </summary>
    public void Draw(int renderIndex)
    {
        DrawFood();
        DrawProps(renderIndex);
        int batch = 0;
        batch = DrawGroups(WreckFactory.Current?.groups, flyingWreck, batch, killStyle: false);
        batch = DrawGroups(KillEffectFactory.Current?.groups, flyingKillStyle, batch, killStyle: true);
        WreckGroupCount = batch;
        // The pool never shrinks, so batches beyond this frame's groups must be emptied or they
        // would go on showing old quads. With five groups last frame and three now, batches 3 and
        // 4 are cleared here.
        for (int i = batch; i < wreckBatches.Count; i++)
        {
            wreckBatches[i].Quads.Begin();
            wreckBatches[i].Quads.End();
        }
    }

    private void DrawFood()
    {
        // Begin and End run even without a factory, which leaves an empty mesh instead of the
        // previous frame's food.
        food!.Begin();
        if (FoodFactory.Current is { } factory)
        {
            // Flights are advanced before the drawing loop, so that loop reads this frame's
            // position, scale and end state.
            foreach (ColorFoodInfo dot in factory.dieArray)
            {
                dot.animInfo?.refreshAnimFrame();
            }
            bool plain = pictures.FoodTexture is null;
            foreach (ColorFoodInfo dot in factory.foods)
            {
                // The double modulo keeps the index in range for negative values too: with eight
                // colours, 10 gives 2 and -3 gives -3 + 8 = 5.
                Color color = plain ? foodColors[(dot.textureIndex % foodColors.Length + foodColors.Length) % foodColors.Length] : white;
                ItemPicture picture = pictures.Food(dot.textureIndex);
                if (dot.isAlive)
                {
                    if (!CameraInfo.IsInRenderScreen(dot.x, dot.y, dot.rx, dot.ry))
                    {
                        continue;
                    }
                    food.Quad(dot.x, dot.y, dot.rx, dot.ry, color, picture);
                }
                else if (dot.animInfo is { isAnimEnd: false } anim)
                {
                    float scale = anim.GetAnimScale();
                    food.Quad(anim.getAnimX(), anim.getAnimY(), dot.rx * scale, dot.ry * scale, color, picture);
                }
            }
        }
        food.End();
    }

    private void DrawProps(int renderIndex)
    {
        props!.Begin();
        shields!.Begin();
        if (StarFactory.Current is { } factory)
        {
            foreach (StarInfo star in factory.dataArray)
            {
                ItemPicture picture = ItemPicture.Whole;
                // Without an atlas the lookup is skipped and the picture stays the whole texture.
                // A sprite name the atlas lacks also falls back to the reward type's colour.
                bool drawn = pictures.PropTexture is not null && pictures.Prop(star.spriteName, out picture);
                Color color = drawn ? white : PropColor(star.rewardConfig.reward_type);
                if (star.isAlive && star.buffer is { } buffer)
                {
                    // The position has to be brought to this render index first, since both the
                    // camera test and the quads read it.
                    buffer.RefreshRenderPosition(renderIndex);
                    if (!CameraInfo.IsInRenderScreen(buffer.render_x, buffer.render_y, star.rx, star.ry))
                    {
                        continue;
                    }
                    float x = buffer.render_x, y = buffer.render_y, rx = star.rx;
                    if (star.IsInShieldState())
                    {
                        // Quad takes half sizes, so a prop with rx 0.2 gets a ring 0.6 wide. The
                        // ring uses rx on both axes and stays square even if the prop is not.
                        shields.Quad(x, y, rx * 1.5f, rx * 1.5f, pictures.ShieldTexture is null ? shieldRing : white);
                    }
                    props.Quad(x, y, rx, star.ry, color, picture);
                }
                else if (star.animInfo is { isAnimEnd: false } anim)
                {
                    anim.refreshAnimFrame();
                    float scale = anim.GetAnimScale();
                    props.Quad(anim.getAnimX(), anim.getAnimY(), star.rx * scale, star.ry * scale, color, picture);
                }
            }
        }
        shields.End();
        props.End();
    }

    private int DrawGroups(WreckGroups? groups, List<WreckInfo> flying, int batch, bool killStyle)
    {
        // The index goes back unchanged, so the next kind of group continues at the same batch.
        if (groups == null)
        {
            return batch;
        }
        // Pieces that left their groups finish their flights in their group's batch.
        flying.AddRange(groups.departed);
        // Emptied once taken over; otherwise the same pieces would join the flying list again next
        // frame and be drawn and handed back twice.
        groups.departed.Clear();
        foreach (WreckRenderInfo group in groups.groups)
        {
            // Batches are assigned by position, not by group id, so one may serve another group
            // next frame and has to be bound again each time before its picture is read.
            WreckBatch quads = Batch(batch++);
            quads.Bind(group.Id, killStyle, pictures);
            ItemPicture picture = quads.Picture;
            Color color = quads.Plain ? GroupColor(group.Id, killStyle) : white;
            quads.Quads.Begin();
            foreach (WreckInfo piece in group.WreckInfos)
            {
                DrawPiece(quads.Quads, piece, color, picture);
            }
            foreach (WreckInfo piece in flying)
            {
                if (piece.groupId == group.Id)
                {
                    DrawPiece(quads.Quads, piece, color, picture);
                }
            }
            quads.Quads.End();
        }
        // A finished flight leaves the view's list and goes back to its groups to be laid again.
        int kept = 0;
        // Runs after the drawing because DrawPiece advances the flights and may end them.
        // Survivors are moved forward in order: of A, B, C, D with A and C finished, B and D take
        // slots 0 and 1, and the last two slots are removed.
        for (int i = 0; i < flying.Count; i++)
        {
            WreckInfo piece = flying[i];
            if (piece.wreckAnimControl.IsAnimEnd())
            {
                groups.HandBack(piece);
            }
            else
            {
                flying[kept++] = piece;
            }
        }
        flying.RemoveRange(kept, flying.Count - kept);
        return batch;
    }

    private static void DrawPiece(QuadBatch quads, WreckInfo piece, Color color, in ItemPicture picture)
    {
        if (piece.isAlive)
        {
            (float x, float y) = piece is DynamicWreckInfo spore ? spore.RefreshRenderPoints() : ((float)piece.x, (float)piece.y);
            if (CameraInfo.IsInRenderScreen(x, y, piece.radius, piece.radius))
            {
                quads.Quad(x, y, piece.radius, piece.radius, color, picture);
            }
            return;
        }
        WreckAnimControl anim = piece.wreckAnimControl;
        if (anim.IsAnimEnd())
        {
            return;
        }
        anim.RefreshAnimFrame();
        // Checked again because the refresh itself can end the flight, and an ended flight is no
        // longer drawn.
        if (anim.IsAnimEnd())
        {
            return;
        }
        float r = piece.radius * (float)anim.GetAnimScale();
        quads.Quad(anim.GetAnimX(), anim.GetAnimY(), r, r, color, picture);
    }

    private WreckBatch Batch(int index)
    {
        while (wreckBatches.Count <= index)
        {
            int n = wreckBatches.Count;
            wreckBatches.Add(new WreckBatch(new QuadBatch(Child("Wreck " + n), "Wreck Mesh " + n, "food", 2, WreckQuads)));
        }
        return wreckBatches[index];
    }

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        // Passing false keeps the child's local offset, so the vertex positions count from this
        // view's own transform.
        child.transform.SetParent(transform, false);
        return child;
    }

    private static Color GroupColor(int id, bool killStyle)
    {
        if (killStyle)
        {
            // Ids from zero up cycle through five green levels from 0.3 to 0.7; id 7 gives 0.3 + 2
            // * 0.1 = 0.5.
            return new Color(1f, 0.3f + (id % 5) * 0.1f, 0.9f, 1f);
        }
        // Wrecks reuse the food palette at 80 percent brightness, which sets them apart from food
        // in plain colour.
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
