using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Render;

namespace Game.Map;

/// <summary>
/// The drifting map background: a layer a screen and four tiles wide that moves, turn by turn, along the watched
/// snake's heading at the level's background speed and is drawn between turns, always within one tile of the
/// camera. It takes the world's turn hooks to read the match and writes nothing the simulation reads.
/// </summary>
public sealed class SCSmogMapBg : MonoBehaviour, IDrawingFactory
{
    public Transform? spriteTransform;
    public FixFloat speed;
    public float sw;
    public float sh;
    public float spw;
    public float sph;
    public float start_x;
    public float start_y;
    public float end_x;
    public float end_y;

    protected override void Start() => Init();

    /// <summary>Sizes the layer to the screen, tells its material the map and joins the match's factory list.</summary>
    public void Init()
    {
        spriteTransform ??= transform;
        float pixel = SizeConfig.World_Per_Unit;
        sw = ScreenUtil.width * pixel;
        sh = ScreenUtil.height * pixel;
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        Rect rect = renderer?.sprite is { } sprite && sprite.rect.width > 0f && sprite.rect.height > 0f ? sprite.rect : new Rect(0f, 0f, 100f, 100f);
        spw = rect.width * pixel;
        sph = rect.height * pixel;
        float scaleX = (sw + 4f * spw) / spw;
        float scaleY = (sh + 4f * sph) / sph;
        spriteTransform.localScale = new Vector3(scaleX, scaleY, 1f);
        if (renderer?.material is { } material)
        {
            material.SetFloat("_ScaleX", scaleX);
            material.SetFloat("_ScaleY", scaleY);
            material.SetVector("_Vector", new Vector4(MapConfig.left_border, MapConfig.right_border, MapConfig.top_border, MapConfig.bottom_border));
        }
        FactoryManager.GetInstance().AddFactory(this);
        speed = Quillon.Config.Level.MoveConfig.CreateByMapBg().GetSpeed();
    }

    public void AddFrameBuffer(FrameAction action)
    {
        if (SnakeManager.Current?.snakeWatcher is not { } watched)
        {
            return;
        }
        float a = watched.GetHeadPointCollide().radian;
        start_x = end_x;
        start_y = end_y;
        end_x = start_x + speed * MathF.Cos(a);
        end_y = start_y + speed * MathF.Sin(a);
    }

    public void FillMesh(int turnNum, MeshUtil meshUtil)
    {
    }

    public void DoRender(int renderIndex)
    {
        if (StaticInfo.is_game_end || spriteTransform == null)
        {
            return;
        }
        float r = FrameAction.GetRenderPositionRatio(renderIndex);
        float x = Near(start_x + r * (end_x - start_x), CameraInfo.cx, spw);
        float y = Near(start_y + r * (end_y - start_y), CameraInfo.cy, sph);
        spriteTransform.position = new Vector3(x, y, 1f);
    }

    // Within one tile of the camera centre: a tile further away is the same picture a whole number of tiles nearer.
    private static float Near(float at, float camera, float tile)
    {
        float d = at - camera;
        if (Math.Abs(d) <= tile)
        {
            return at;
        }
        return camera + Math.Abs(d) % tile * (at > camera ? 1f : -1f);
    }
}
