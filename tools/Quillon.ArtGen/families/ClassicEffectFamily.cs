using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The frame animations of the classic modes: per animation a sheet "AB/Esc/Game/Atlas/{name}" and its
/// atlas description "AB/Esc/Game/Atlas/xml/{name}_uv", with the frame names the animation rules look
/// up ("SmallBoss_Original_00", "SmallBox_Crash_20", ...). The team modes read the same descriptions
/// from "AB/Team/Game/Atlas/Xml/{name}_uv". Also the intact small box's picture.
/// </summary>
public sealed class ClassicEffectFamily : IArtFamily
{
    private static readonly Rgba enemyRed = Rgba.Hex("#FF4D4D");
    private static readonly Rgba mineBlue = Rgba.Hex("#3DA5FF");

    /// <summary>Animation name, frame name prefix, first frame number, frame count, painter of frame k of n.</summary>
    /// <summary>The picture of an intact small box whose sprite is "box".</summary>
    public const string SmallBoxPicture = "AB/Esc/Game/Image/Common/box";

    public static readonly (string Name, string Prefix, int First, int Count, Func<int, int, Canvas> Paint)[] Animations =
    [
        ("small_boss_normal", "SmallBoss_Original_", 0, 4, (k, n) => EffectPainter.Boss(96, k, n, BossState.Normal)),
        ("small_boss_danger", "SmallBoss_Alarm_", 0, 4, (k, n) => EffectPainter.Boss(96, k, n, BossState.Alarm)),
        ("small_boss_die", "SmallBoss_Dead_", 0, 6, (k, n) => EffectPainter.Boss(96, k, n, BossState.Dead)),
        ("shot", "shot_", 0, 4, (k, _) => EffectPainter.Shot(32, k)),
        ("bomb_exp_enemy", "BombExplosion_EnermyRed_", 0, 8, (k, n) => EffectPainter.Burst(128, enemyRed, k, n)),
        ("bomb_exp_self", "BombExplosion__MineBlue_", 0, 8, (k, n) => EffectPainter.Burst(128, mineBlue, k, n)),
        ("big_box_open", "BigBox_open_", 0, 6, (k, n) => EffectPainter.Box(96, k, n, BoxState.Open)),
        ("big_box_normal", "BigBox_Original_", 0, 4, (k, n) => EffectPainter.Box(96, k, n, BoxState.Normal)),
        ("big_box_appear", "BigBox_Appearance_", 0, 6, (k, n) => EffectPainter.Box(96, k, n, BoxState.Appear)),
        ("be_attacked", "BeAttacked_", 0, 5, (k, n) => EffectPainter.Flash(64, enemyRed, k, n)),
        ("be_crashed", "Crash_", 0, 5, (k, n) => EffectPainter.Flash(64, Rgba.Hex("#FFE066"), k, n)),
        ("small_box_crash", "SmallBox_Crash_", 20, 6, (k, n) => EffectPainter.SmallBoxCrash(64, k, n)),
        ("bomb_fly", "Bomb_Fly_", 0, 4, (k, _) => EffectPainter.BombFly(48, k)),
        ("heart_break_anim", "Heart_Break_", 0, 6, (k, n) => EffectPainter.HeartBreak(48, k, n)),
    ];

    public void Generate(ArtSet set)
    {
        foreach (var animation in Animations)
        {
            var frames = new List<(string, Canvas)>();
            for (int k = 0; k < animation.Count; k++)
            {
                frames.Add((animation.Prefix + (animation.First + k).ToString("D2"), animation.Paint(k, animation.Count)));
            }
            Sheet sheet = SheetPacker.Pack(frames);
            string description = XmlAtlas.Write(sheet);
            set.Picture("AB/Esc/Game/Atlas/" + animation.Name, sheet.Canvas, "effect-sheet");
            set.Text("AB/Esc/Game/Atlas/xml/" + animation.Name + "_uv", ".xml", description, "effect-frames");
            set.Text("AB/Team/Game/Atlas/Xml/" + animation.Name + "_uv", ".xml", description, "effect-frames");
        }
        // The intact small box, named by the shipped level's box sprite; the big box's intact looks are its sheets above.
        set.Picture(SmallBoxPicture, EffectPainter.SmallBox(96), "box-picture");
    }
}
