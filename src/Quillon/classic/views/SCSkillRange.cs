using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// The bomb's landing range in the escape mode: a circle of the bomb's reach, a throw ahead of the watched head,
/// shown while the bomb button is held.
/// </summary>
public sealed class SCSkillRange : SCSkillMarker
{
    /// <summary>Whether the prop panel's bomb button is held; the panel sets it.</summary>
    public static bool bomb_bt_down;

    private static readonly BombConfig defaultBomb = new();

    private static BombConfig Bomb => OLGameConfig.GetLevelConfig<EscLevelConfig>()?.bombConfig ?? defaultBomb;

    protected override float Distance => Bomb.GetFlyDis();

    protected override bool NeedShow(SnakeInfo watched) => bomb_bt_down;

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
