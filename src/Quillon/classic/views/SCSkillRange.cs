using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Quillon.UI.Classic.Escape;

namespace Quillon.Classic;

/// <summary>
/// The bomb's landing range in the escape mode: a circle of the bomb's reach, a throw ahead of the watched head,
/// shown while the bomb button is held.
/// </summary>
public sealed class SCSkillRange : SCSkillMarker
{
    public const string RangeSprite = "AB/Esc/Game/Image/Prop/esc_bomb_range";

    /// <summary>Above the food and boxes, under the snakes.</summary>
    public const int SortOrder = 20;

    private static readonly BombConfig defaultBomb = new();

    /// <summary>The indicator of an escape match scene: the reach picture on the food layer, parked until the button is held.</summary>
    public static SCSkillRange Create()
    {
        var holder = new GameObject("SkillRange");
        holder.SetActive(false);
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(RangeSprite);
        renderer.sortingLayerName = LayerUtil.GetSortingLayerName(LayerType.Food);
        renderer.sortingOrder = SortOrder;
        SCSkillRange range = holder.AddComponent<SCSkillRange>();
        holder.SetActive(true);
        return range;
    }

    private static BombConfig Bomb => OLGameConfig.GetLevelConfig<EscLevelConfig>()?.bombConfig ?? defaultBomb;

    protected override float Distance => Bomb.GetFlyDis();

    protected override bool NeedShow(SnakeInfo watched) => SCPropPanel.bomb_bt_down;

    // Sized so the sprite spans the bomb's reach on both sides.
    protected override void OnMarkerStart()
    {
        if (spriteRenderer?.sprite is not { } sprite || sprite.rect.width <= 0f || sprite.rect.height <= 0f)
        {
            return;
        }
        int reach = Bomb.collide_dis;
        transform.localScale = new Vector3(2f * reach / sprite.rect.width, 2f * reach / sprite.rect.height, 1f);
    }
}
