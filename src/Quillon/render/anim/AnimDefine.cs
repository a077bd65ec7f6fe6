/*
 * Ties effect ids to textures and frame rules. AnimRender passes its empty list to InitAnimConfig,
 * then loads one texture per entry through GetAnimTexture, so the id given to Play indexes the
 * list, the textures and the material alike. The rules come from FrameHelper, which may read atlas
 * descriptions while the list is being filled.
 */
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>The effects of the escape mode; an effect's id is its position in the effect list and its texture page.</summary>
public static class AnimDefine
{
    public const int BombEnemy = 0;
    public const int BombSelf = 1;
    public const int BigBoxOpen = 2;
    public const int SmallBoxOpen = 3;
    public const int BeAttached = 4;
    public const int BeCrashed = 5;
    public const int BombFly = 6;
    public const int HeartBreak = 7;

    /// <summary>
    /// A second numbering from 0 that does not follow the InitAnimConfig order: 3 is SLBombFly here
    /// but the small box effect there.
    /// </summary>
    public const int SLBombEnemy = 0;
    public const int SLBombSelf = 1;
    public const int SLSmallBoxOpen = 2;
    public const int SLBombFly = 3;
    public const int SLSnakeBeKilled = 4;

    /// <summary>Adds the eight escape effects in id order.</summary>
    public static void InitAnimConfig(List<AnimInfo> config)
    {
        // An entry inserted or moved here shifts the ids after it, so the constants above must
        // change with it.
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/bomb_exp_enemy", FrameHelper.GetBombEnemyFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/bomb_exp_self", FrameHelper.GetBombSelfFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/big_box_open", FrameHelper.GetBigBoxOpenFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/small_box_crash", FrameHelper.GetSmallBoxCrashedFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/be_attacked", FrameHelper.GetBeAttackedFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/be_crashed", FrameHelper.GetBeCrashedFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/bomb_fly", FrameHelper.GetBombFlyFrameRule()));
        config.Add(new AnimInfo("AB/Esc/Game/Atlas/heart_break_anim", FrameHelper.GetHeartBreakFrameRule()));
    }

    public static Texture2D? GetAnimTexture(string path) => AssetUtilEsc.LoadGameRes<Texture2D>(path);
}
