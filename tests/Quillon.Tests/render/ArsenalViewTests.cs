using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.classic.items;
using Quillon.UI.Classic;

namespace Quillon.Tests.render;

/// <summary>The escape view of a thrown bomb: its flight and blast effects, the two sounds, the flying sprite's life.</summary>
[Collection("Match")]
public sealed class ArsenalViewTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RenderStateScope scope = new();
    private readonly ArsenalWorld world = new();

    public ArsenalViewTests()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        MapConfig.SetViewOffsets(800f, 600f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        EscUIEventQueue.Clear();
        AnimRender.Clear();
        FrameHelper.Clear();
    }

    public void Dispose()
    {
        OLGameConfig.is_high_fps = true;
        EscUIEventQueue.Clear();
        AnimRender.Clear();
        FrameHelper.Clear();
        world.Dispose();
        scope.Dispose();
        run.Dispose();
    }

    [Theory]
    [InlineData(true, true, 11)]
    [InlineData(false, true, 5)]
    [InlineData(true, false, 11)]
    public void A_bomb_plays_its_flight_and_the_own_or_enemy_blast_and_stops_the_flying_sprite_after_its_frames(bool highFps, bool own, int shownFrames)
    {
        OLGameConfig.is_high_fps = highFps;
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.isSelf = own;
        thrower.snakeProp.bomb_count = 1;
        BombInfo bomb = BombFactory.GetInstance().AddBomb(thrower)!;
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        AnimRender effects = AnimRender.GetInstance();

        view.Draw(0);
        Assert.NotNull(bomb.flyAnimNode);
        Assert.Contains(effects.RenderInfos, e => e.material_index == AnimDefine.BombFly);
        Assert.Contains(effects.RenderInfos, e => e.material_index == (own ? AnimDefine.BombSelf : AnimDefine.BombEnemy));
        Assert.Equal(ClassicSound.BombFly, EscUIEventQueue.GetInstance().GetSound()?.sound_path);

        int drawn = 1;
        while (bomb.flyAnimNode != null && drawn < 100)
        {
            view.Draw(0);
            drawn++;
        }
        view.Draw(0);

        Assert.Equal(shownFrames + 1, drawn);
        Assert.DoesNotContain(effects.RenderInfos, e => e.material_index == AnimDefine.BombFly);
        Assert.Null(EscUIEventQueue.GetInstance().GetSound());

        bomb.cur_frame = bomb.bomb_active_frame;
        view.Draw(0);
        view.Draw(0);
        Assert.Equal(ClassicSound.Bomb, EscUIEventQueue.GetInstance().GetSound()?.sound_path);
        Assert.Null(EscUIEventQueue.GetInstance().GetSound());
    }
}
