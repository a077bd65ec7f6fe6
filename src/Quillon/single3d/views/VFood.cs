/*
 * Places, textures and scales the view of one food. Create reads the entity through IFoodViewData,
 * chooses a picture and a target scale, and ends in PopIn, which sets a pellet's scale at once or
 * starts a tween for wreck. LateUpdate then touches the view only while the food's IsTranslate is
 * set, and Release stops the tween and drops the entity. The random source and killTextureId are
 * static, so all food views share them, and each successful Create overwrites killTextureId.
 */
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Tween;
using Quillon.Shell;

namespace GameItems.ObjFactory;

/// <summary>
/// The view of one food, for a template that carries it (the 3D game draws its food instanced): a pellet or a
/// piece of wreck from its atlas, tilted 30° toward the camera. Pellets appear at once with their shadow;
/// wreck pops in, overshooting and settling. While the food flies into its eater the view follows and shrinks.
/// </summary>
public sealed class VFood : ViewObject
{
    /// <summary>
    /// Random styles are numbered from one above this base: three configured styles give 40001 to
    /// 40003.
    /// </summary>
    public const int KillStyleBase = 40000;
    private const int Wreck = 2;

    /// <summary>The textures of the kill style used last, for every food view.</summary>
    public static int[]? killTextureId;

    // Cosmetic only: the pictures and timings of food views never reach the game's state.
    private static readonly Random cosmetic = new();

    private static readonly Vector2 rectSize = new(64f, 64f);

    private Renderer? m_renderer;
    private GameObject? shadow;
    private EntityObject? m_foodNode;
    private IFoodViewData? food;
    private Vector2 m_targetSize;
    private Vector3 m_targetScale;
    private Transform? selfTrans;
    private int killId;
    private Vector2 size;
    private float defaultFoodScaleRate = 1f;
    private float wreckScale;
    private TweenSequence? tweenerSeq;
    private float scaleDuration;
    /// <summary>
    /// Holds this view's own picture rectangle, so views can share one material and still look
    /// different.
    /// </summary>
    private readonly MaterialPropertyBlock block = new();

    public int Type { get; private set; }

    public int KillId => killId;

    public Vector3 TargetScale => m_targetScale;

    public GameObject? Shadow => shadow;

    public override void Create(EntityObject entity)
    {
        // A wrong entity is refused before any field changes.
        if (entity is not IFoodViewData data)
        {
            Log.E("VFood", "a food view was asked for a {0}", entity.GetType().Name);
            return;
        }
        var game = StoreManager.ConfigStore?.gameConfig;
        selfTrans = transform;
        // The renderer and shadow belong to this object, not to the food, so they are looked up
        // once and kept when the view is reused.
        m_renderer ??= GetComponent<Renderer>();
        shadow ??= transform.Find("shadow")?.gameObject;
        m_foodNode = entity;
        food = data;
        Type = data.FoodKind;
        killId = data.KillId;
        size = data.Size;
        defaultFoodScaleRate = game?.defaultFoodScaleRate ?? 1f;
        m_targetSize = size * defaultFoodScaleRate;
        // A zero size would give a zero scale and leave LateUpdate nothing to divide by.
        if (m_targetSize == Vector2.zero)
        {
            m_targetSize = new Vector2(0.001f, 0.001f);
        }
        // A kill id of 0 means no style was given, so one is drawn at random; it stays 0 when none
        // are configured.
        if (killId == 0)
        {
            int styles = StoreManager.ConfigStore?.killConfig?.killSet.Count ?? 0;
            killId = styles > 0 ? KillStyleBase + 1 + cosmetic.Next(styles) : 0;
        }
        killTextureId = killId == 0 ? null : StoreManager.ConfigStore?.killConfig?[killId].textureId;
        Material? material = null;
        Rect uv = new(0f, 0f, 0f, 0f);
        // A kind other than 0, 1 or 2 keeps this zero scale and gets no material.
        m_targetScale = Vector3.zero;
        if (Type is 0 or 1)
        {
            // A size of 64 is scale 1: size 32 at rate 1.5 becomes 48, so the scale is 0.75.
            m_targetScale = new Vector3(m_targetSize.x / rectSize.x, m_targetSize.y / rectSize.y, 1f);
            material = StoreManager.ResourceStore?.FoodMaterial;
            material?.SetTexture("_MainTex", PackTextureUtil.foodAtlas);
            uv = PackTextureUtil.UvAt(PackTextureUtil.foodUv, PackTextureUtil.foodUv.Count == 0 ? -1 : cosmetic.Next(PackTextureUtil.foodUv.Count));
        }
        else if (Type == Wreck)
        {
            m_targetScale = new Vector3(m_targetSize.x / rectSize.x, m_targetSize.y / rectSize.y, 1f);
            material = StoreManager.ResourceStore?.WreckMaterial;
            material?.SetTexture("_MainTex", PackTextureUtil.wreckAtlas);
            int[]? textures = killTextureId;
            // Texture ids count from 1 and the atlas list from 0, so id 5 reads entry 4; −1 is
            // passed when the style has no textures.
            uv = PackTextureUtil.UvAt(PackTextureUtil.wreckUv, textures is { Length: > 0 } ? textures[cosmetic.Next(textures.Length)] - 1 : -1);
        }
        if (m_renderer != null)
        {
            if (material != null)
            {
                material.enableInstancing = true;
                m_renderer.sharedMaterial = material;
            }
            block.SetVector("_uv", new Vector4(uv.x, uv.y, uv.width, uv.height));
            m_renderer.SetPropertyBlock(block);
        }
        m_targetScale *= data.ScaleRate;
        selfTrans.localScale = Vector3.zero;
        float minLife = game?.minWreckLifeTime ?? 0f, maxLife = game?.maxWreckLifeTime ?? 0f;
        // The lifetime is drawn here and stored in the food's data: between 4 and 8, a draw of
        // 0.25 gives 5.
        data.WreckLifeTime = minLife + (float)cosmetic.NextDouble() * (maxLife - minLife);
        selfTrans.rotation = Quaternion.Euler(30f, 0f, 0f);
        Vector3 p = entity.RenderPosition();
        // Wreck is raised by half its scale so that a bigger piece does not sink into the ground:
        // scale 1 sits at 0.7.
        float height = Type == Wreck ? m_targetScale.y * 0.5f + 0.2f : 0.2f;
        selfTrans.position = new Vector3(p.x, height, p.z);
        IsHide = false;
        PopIn();
    }

    public override void Release()
    {
        // A tween left running would go on scaling the transform after the food is gone.
        tweenerSeq?.Kill();
        tweenerSeq = null;
        m_foodNode = null;
        food = null;
    }

    // After every update of the frame, so the view shows where its entity moved in this frame whatever the update order.
    protected override void LateUpdate()
    {
        // A food at rest keeps the position from Create and the scale from PopIn.
        if (m_foodNode == null || food is not { IsTranslate: true })
        {
            return;
        }
        Vector3 p = m_foodNode.RenderPosition();
        Transform t = selfTrans ??= transform;
        t.position = new Vector3(p.x, 0.5f, p.z);
        // The rate cancels out, leaving current size over starting size: start 32, rate 1.5 and
        // target 48, now 16, gives 16 / 48 × 1.5 = 0.5.
        float k = m_targetSize.x > 0f ? food.Size.x / m_targetSize.x * defaultFoodScaleRate : 0f;
        t.localScale = m_targetScale * k;
    }

    private void PopIn()
    {
        tweenerSeq?.Kill();
        tweenerSeq = null;
        Transform t = selfTrans!;
        if (Type != Wreck)
        {
            shadow?.SetActive(true);
            t.localScale = new Vector3(m_targetScale.x, m_targetScale.y, 1f);
            return;
        }
        shadow?.SetActive(false);
        var game = StoreManager.ConfigStore?.gameConfig;
        float min = game?.minWreckAnimDuration ?? 0f, max = game?.maxWreckAnimDuration ?? 0f;
        scaleDuration = min + (float)cosmetic.NextDouble() * (max - min);
        wreckScale = game?.wreckScaleRate ?? 1f;
        // Grows to wreckScale times the target, then returns to it. With a duration of 0.4 and
        // both rates 0.5, each part takes 0.2.
        tweenerSeq = new TweenSequence()
            .Append(t.TweenScale(m_targetScale * wreckScale, scaleDuration * (game?.wreckZoomInTimeRate ?? 0.5f)))
            .Append(t.TweenScale(m_targetScale, scaleDuration * (game?.wreckZoomOutTimeRate ?? 0.5f)));
    }
}
