using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;
using Quillon.UI.Classic;

namespace Quillon.Classic;

/// <summary>
/// Draws the escape world's weapons, boxes and bosses: small boxes, big boxes (closed or normal), bosses (normal, red
/// warning or death, the death shown ten turns in place), the shot rings between turns, and each bomb's flight and
/// blast through the effect player with their sounds; then plays the effects of the world's contacts (a shot's hit, a
/// crash, a box breaking) where they happened. In the escape mode it also draws the hit-point bars of big boxes and
/// bosses and the shield icons above the snakes' heads. Reads the simulation; only the drawing counters and the
/// flights, which no rule reads, are advanced here. A missing picture draws its items in plain colour.
/// </summary>
public sealed class ArsenalView : MonoBehaviour
{
    private const string TAG = "ArsenalView";

    public const int BoxQuads = 1024;
    public const int ShotQuads = 4096;
    public const int BossQuads = 256;

    /// <summary>Contacts stamped more than this many turns behind the drawn turn play no effect: a client catching up stays quiet.</summary>
    public const int MaxContactTurnsBehind = 10;

    public const string OwnBlastLine = "the own snake's bomb blast at";
    public const string EnemyBlastLine = "a computer snake's bomb blast at";

    private static readonly Color white = new(1f, 1f, 1f, 1f);
    private static readonly Color boxColor = new(0.75f, 0.55f, 0.3f, 1f);
    private static readonly Color bigBoxColor = new(0.95f, 0.8f, 0.25f, 1f);
    private static readonly Color shotColor = new(1f, 0.35f, 0.35f, 1f);
    private static readonly Color[] bossColors = { new(0.6f, 0.4f, 0.9f, 1f), new(1f, 0.2f, 0.2f, 1f), new(0.4f, 0.4f, 0.4f, 1f) };

    private static readonly string[] bossPictures = { "small_boss_normal", "small_boss_danger", "small_boss_die" };
    private static readonly string[] bigBoxPictures = { "big_box_appear", "big_box_normal" };

    private QuadBatch? boxes;
    private QuadBatch? shots;
    private readonly QuadBatch?[] bigBoxes = new QuadBatch?[2];
    private readonly QuadBatch?[] bosses = new QuadBatch?[3];
    private readonly FrameRule?[] bigBoxRules = new FrameRule?[2];
    private readonly FrameRule?[] bossRules = new FrameRule?[3];
    private FrameRule? shotRule;
    private SCBloodProgressRender? healthBars;
    private SCSnakeBloodRender? shieldIcons;
    private ItemPicture boxPicture = ItemPicture.Whole;
    // Bombs with a flying sprite, with the throw the sprite was started for: the factory reuses the records of
    // bombs that left the world, and a reused record is a new throw whose old sprite must stop.
    private readonly List<(BombInfo Bomb, int Generation, object? Sprite)> flying = new();

    /// <summary>Quads of the last frame, by kind.</summary>
    public int BoxCount => boxes?.Count ?? 0;

    public int BigBoxCount => (bigBoxes[0]?.Count ?? 0) + (bigBoxes[1]?.Count ?? 0);

    public int ShotCount => shots?.Count ?? 0;

    public int BossCount => (bosses[0]?.Count ?? 0) + (bosses[1]?.Count ?? 0) + (bosses[2]?.Count ?? 0);

    /// <summary>Bomb flights shown now.</summary>
    public int FlyingBombCount => flying.Count;

    /// <summary>Whether intact small boxes show their own picture (not the first frame of their breaking).</summary>
    public bool HasIntactBoxPicture { get; private set; }

    /// <summary>Contact effects started so far.</summary>
    public int ContactEffectCount { get; private set; }

    /// <summary>The hit-point bars of big boxes and bosses.</summary>
    public SCBloodProgressRender? HealthBars => healthBars;

    /// <summary>The shield icons above the snakes' heads.</summary>
    public SCSnakeBloodRender? ShieldIcons => shieldIcons;

    protected override void Awake()
    {
        boxes = new QuadBatch(Child("Box"), "Box Mesh", "food", 3, BoxQuads);
        boxes.SetTexture(Picture("small_box_crash"));
        FrameRule? crash = Guarded(() => FrameHelper.GetSmallBoxCrashedFrameRule());
        if (crash is { size: > 0 } && boxes.Texture is not null)
        {
            boxPicture = PictureOf(crash.FrameInfos[0].uvs);
        }
        for (int i = 0; i < bigBoxes.Length; i++)
        {
            bigBoxes[i] = new QuadBatch(Child("BigBox " + i), "BigBox Mesh " + i, "food", 4, BossQuads);
            bigBoxes[i]!.SetTexture(Picture(bigBoxPictures[i]));
        }
        bigBoxRules[0] = Guarded(() => FrameHelper.GetBigBoxAppearFrameRule());
        bigBoxRules[1] = Guarded(() => FrameHelper.GetBigBoxNormalFrameRule());
        for (int i = 0; i < bosses.Length; i++)
        {
            bosses[i] = new QuadBatch(Child("Boss " + i), "Boss Mesh " + i, "food", 5, BossQuads);
            bosses[i]!.SetTexture(Picture(bossPictures[i]));
        }
        bossRules[0] = Guarded(() => FrameHelper.GetBossNormalFrameRule());
        bossRules[1] = Guarded(() => FrameHelper.GetBossDangerFrameRule());
        bossRules[2] = Guarded(() => FrameHelper.GetBossDieFrameRule());
        shots = new QuadBatch(Child("Shot"), "Shot Mesh", "food", 1, ShotQuads);
        shots.SetTexture(Picture("shot"));
        shotRule = Guarded(() => FrameHelper.GetShotFrameRule());
        healthBars = MeshNode<SCBloodProgressRender>();
        shieldIcons = MeshNode<SCSnakeBloodRender>();
    }

    /// <summary>
    /// Takes the intact small box's picture of the installed level (its box sprite) from the family's art; without one
    /// the boxes keep the first frame of their breaking.
    /// </summary>
    public void LoadPictures(GameConfigImpl art)
    {
        string? sprite = OLGameConfig.GetLevelConfig<EscLevelConfig>()?.boxConfig?.spriteConfig.sprite_name;
        if (string.IsNullOrEmpty(sprite))
        {
            return;
        }
        Texture? intact = Guarded(() => art.GetBoxMaterial(sprite).mainTexture);
        if (intact is null || intact.name == TextureAssets.MissingName)
        {
            Log.W(TAG, "no picture of the box sprite \"" + sprite + "\"; intact boxes show the first frame of their breaking");
            return;
        }
        boxes!.SetTexture(intact);
        boxPicture = ItemPicture.Whole;
        HasIntactBoxPicture = true;
    }

    public void Draw(int renderIndex)
    {
        DrawBoxes();
        DrawBigBoxes();
        DrawBosses(renderIndex);
        DrawShots();
        DrawBombs();
        PlayContacts(AnimRender.GetInstance());
        if (GameModeHelper.IsEscGameMode())
        {
            // Before the effects are drawn: a breaking shield icon moves its effect along with the head.
            shieldIcons?.DoRender();
            healthBars?.DoRender();
        }
        AnimRender.GetInstance().Update();
    }

    /// <summary>The effect a contact shows.</summary>
    public static int EffectOf(ContactEffectKind kind) => kind switch
    {
        ContactEffectKind.BigBoxOpen => AnimDefine.BigBoxOpen,
        ContactEffectKind.SmallBoxOpen => AnimDefine.SmallBoxOpen,
        ContactEffectKind.ShotHit => AnimDefine.BeAttached,
        _ => AnimDefine.BeCrashed,
    };

    private void PlayContacts(AnimRender effects)
    {
        int oldest = StaticInfo.renderTurnNum - MaxContactTurnsBehind;
        while (ContactEffectOutbox.TryTake(out ContactEffect contact))
        {
            if (contact.TurnNum < oldest || !CameraInfo.IsInRenderScreen(contact.X, contact.Y))
            {
                continue;
            }
            if (effects.Play(EffectOf(contact.Kind), contact.X, contact.Y, true) != null)
            {
                ContactEffectCount++;
            }
        }
    }

    private void DrawBoxes()
    {
        boxes!.Begin();
        if (SBoxFactory.Current is { } factory)
        {
            Color color = boxes.Texture is null ? boxColor : white;
            foreach (SBoxInfo box in factory.boxInfos)
            {
                if (box.isAlive && CameraInfo.IsInRenderScreen(box.x, box.y, box.rx, box.ry))
                {
                    boxes.Quad(box.x, box.y, box.rx, box.ry, color, boxPicture);
                }
            }
        }
        boxes.End();
    }

    private void DrawBigBoxes()
    {
        Span<ItemPicture> frames = stackalloc ItemPicture[2];
        frames[0] = Frame(bigBoxRules[0]);
        frames[1] = Frame(bigBoxRules[1]);
        foreach (QuadBatch? batch in bigBoxes)
        {
            batch!.Begin();
        }
        if (BigBoxFactory.Current is { } factory)
        {
            foreach (SBoxInfo box in factory.boxInfos)
            {
                QuadBatch batch = bigBoxes[box.material_index]!;
                if (box.isAlive && CameraInfo.IsInRenderScreen(box.x, box.y, box.rx, box.ry))
                {
                    batch.Quad(box.x, box.y, box.rx, box.ry, batch.Texture is null ? bigBoxColor : white, frames[box.material_index]);
                }
            }
        }
        foreach (QuadBatch? batch in bigBoxes)
        {
            batch!.End();
        }
    }

    private void DrawBosses(int renderIndex)
    {
        Span<ItemPicture> frames = stackalloc ItemPicture[3];
        for (int i = 0; i < bosses.Length; i++)
        {
            frames[i] = Frame(bossRules[i]);
            bosses[i]!.Begin();
        }
        if (BossFactory.Current is { } factory)
        {
            foreach (BossInfo boss in factory.dataArray)
            {
                if (!boss.IsDrawn())
                {
                    continue;
                }
                boss.buffer.RefreshRenderPosition(renderIndex);
                FixFloat x = boss.RenderX();
                FixFloat y = boss.RenderY();
                if (!CameraInfo.IsInRenderScreen(x, y, boss.rx, boss.ry))
                {
                    continue;
                }
                QuadBatch batch = bosses[boss.material_index]!;
                batch.Quad(x, y, boss.rx, boss.ry, batch.Texture is null ? bossColors[boss.material_index] : white, frames[boss.material_index]);
            }
        }
        foreach (QuadBatch? batch in bosses)
        {
            batch!.End();
        }
    }

    // A shot is drawn out from where its shooter is drawn: 17 ms steps of its flight, two a frame at 30 frames a second.
    private void DrawShots()
    {
        shots!.Begin();
        if (ShotFactory.Current is { } factory)
        {
            ItemPicture frame = Frame(shotRule);
            Color color = shots.Texture is null ? shotColor : white;
            foreach (ShotInfo shot in factory.dataArray)
            {
                if (!shot.isAlive || shot.shooter is not { } shooter)
                {
                    continue;
                }
                shot.render_frame++;
                FixFloat travelled = RenderBuffer.Travelled(shot.distance, shot.duration, shot.render_frame);
                FixFloat x = shooter.RenderX() + travelled * FixMath.Cos(shot.radian);
                FixFloat y = shooter.RenderY() + travelled * FixMath.Sin(shot.radian);
                if (CameraInfo.IsInRenderScreen(x, y, shot.rx, shot.ry))
                {
                    FixFloat r = FixFloat.Min(shot.rx, shot.ry);
                    shots.Quad(x, y, r, r, color, frame);
                }
            }
        }
        shots.End();
    }

    private void DrawBombs()
    {
        AnimRender effects = AnimRender.GetInstance();
        if (BombFactory.Current is { } factory)
        {
            foreach (BombInfo bomb in factory.dataArray)
            {
                DrawBomb(effects, bomb);
            }
        }
        // A bomb that left the world stops its flying sprite.
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            (BombInfo bomb, int generation, object? sprite) = flying[i];
            bool sameThrow = bomb.Generation == generation;
            if (!sameThrow || bomb.flyAnimNode == null || BombFactory.Current?.dataArray.Contains(bomb) != true)
            {
                effects.Stop((sameThrow ? bomb.flyAnimNode : sprite) as NodeItemInfo);
                if (sameThrow)
                {
                    bomb.flyAnimNode = null;
                }
                flying.RemoveAt(i);
            }
        }
    }

    private void DrawBomb(AnimRender effects, BombInfo bomb)
    {
        bomb.render_frame += 1;
        if (bomb.cur_frame < bomb.bomb_active_frame)
        {
            if (!bomb.is_animing)
            {
                bomb.is_animing = true;
                EscUIEventQueue.GetInstance().AddSound(ClassicSound.BombFly, bomb.X, bomb.Y, false);
                SingleAnim flight = bomb.animInfo;
                bomb.flyAnimNode = effects.Play(AnimDefine.BombFly, flight.getAnimX(), flight.getAnimY(), bomb.radian, false);
                if (bomb.flyAnimNode != null)
                {
                    flying.Add((bomb, bomb.Generation, bomb.flyAnimNode));
                }
                bool own = bomb.snakeInfo is { } thrower && thrower.IsSelfOrWatcher();
                effects.Play(own ? AnimDefine.BombSelf : AnimDefine.BombEnemy, bomb.X, bomb.Y, true);
                Log.I(TAG, (own ? OwnBlastLine : EnemyBlastLine) + " (" + ((float)bomb.X).ToString("0.0", CultureInfo.InvariantCulture) + ", "
                    + ((float)bomb.Y).ToString("0.0", CultureInfo.InvariantCulture) + ")");
            }
            if (bomb.flyAnimNode is NodeItemInfo sprite)
            {
                bomb.animInfo.refreshAnimFrame();
                sprite.setPoint(bomb.animInfo.getAnimX(), bomb.animInfo.getAnimY());
            }
        }
        if (bomb.cur_frame == bomb.bomb_active_frame && !bomb.is_blast_heard)
        {
            bomb.is_blast_heard = true;
            EscUIEventQueue.GetInstance().AddSound(ClassicSound.Bomb, bomb.X, bomb.Y, false);
        }
        int shown = OLGameConfig.is_high_fps ? bomb.missile_anim_frame : bomb.missile_anim_low_fps_frame;
        if (bomb.render_frame > shown && bomb.flyAnimNode is NodeItemInfo done)
        {
            effects.Stop(done);
            bomb.flyAnimNode = null;
        }
    }

    private static ItemPicture Frame(FrameRule? rule) => rule is { size: > 0 } ? PictureOf(rule.GetCurrentFrame()) : ItemPicture.Whole;

    // The corners of a frame as the picture's edges (v measured from the bottom).
    private static ItemPicture PictureOf(Vector2[] uv)
    {
        float left = MathF.Min(MathF.Min(uv[0].x, uv[1].x), MathF.Min(uv[2].x, uv[3].x));
        float right = MathF.Max(MathF.Max(uv[0].x, uv[1].x), MathF.Max(uv[2].x, uv[3].x));
        float bottom = MathF.Min(MathF.Min(uv[0].y, uv[1].y), MathF.Min(uv[2].y, uv[3].y));
        float top = MathF.Max(MathF.Max(uv[0].y, uv[1].y), MathF.Max(uv[2].y, uv[3].y));
        return new ItemPicture(left, top, right, bottom, false);
    }

    private static Texture? Picture(string name) => Guarded(() => AssetUtilEsc.LoadGameRes<Texture2D>("AB/Esc/Game/Atlas/" + name));

    private static T? Guarded<T>(Func<T?> load) where T : class
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.W(TAG, "a picture cannot be loaded (" + e.Message + "); its items are drawn in plain colour");
            return null;
        }
    }

    private T? MeshNode<T>() where T : Component, new()
    {
        GameObject node = AssetUtilRes.GetMeshNode<T>();
        node.name = typeof(T).Name;
        node.transform.SetParent(transform, false);
        return node.GetComponent<T>();
    }

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(transform, false);
        return child;
    }
}
