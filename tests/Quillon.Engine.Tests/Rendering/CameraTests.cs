/*
 * Checks how cameras convert between world, viewport and screen, how their pixel area and aspect
 * are found, which one is the main camera, and how an image effect and temporary render targets
 * behave. Each test opens a RenderScope, which supplies the pixel camera, quads and the list of
 * recorded draws. The expected numbers rest on a screen of 1334 by 750 pixels.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void AnOrthographicCameraMapsWorldUnitsToPixelsFromTheBottomLeft()
    {
        using var scope = new RenderScope();
        Camera camera = RenderScope.PixelCamera();

        Vector3 screen = camera.WorldToScreenPoint(new Vector3(100f, 50f, 0f));
        // x is 667 / 1334 = 0.5 and y is 750 / 750 = 1. The returned z is the distance from the
        // camera: world z 0 gives 10 and world z 5 gives 15, so the camera stands at z = -10.
        Vector3 viewport = camera.WorldToViewportPoint(new Vector3(667f, 750f, 5f));
        // The z passed in is a distance from the camera, so 10 leads back to world z 0.
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(100f, 50f, 10f));

        Assert.Equal(100f, screen.x, 3);
        Assert.Equal(50f, screen.y, 3);
        Assert.Equal(10f, screen.z, 3);
        Assert.Equal(0.5f, viewport.x, 4);
        Assert.Equal(1f, viewport.y, 4);
        Assert.Equal(15f, viewport.z, 3);
        Assert.Equal(new Vector3(100f, 50f, 0f), Round(world));
    }

    [Fact]
    public void APerspectiveCameraSeesAlongItsForwardAxisAndPointsGoBackWhereTheyCameFrom()
    {
        using var scope = new RenderScope();
        var go = new GameObject("eye");
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 90f;
        camera.aspect = 2f;
        go.transform.position = new Vector3(0f, 10f, -10f);
        // From (0, 10, -10), a pitch of 45 degrees points the camera straight at the origin. The
        // origin therefore lands in the viewport centre at a distance of sqrt(10² + 10²) =
        // sqrt(200).
        go.transform.rotation = Quaternion.Euler(45f, 0f, 0f);
        Vector3 target = Vector3.zero;

        Vector3 viewport = camera.WorldToViewportPoint(target);
        Vector3 back = camera.ViewportToWorldPoint(viewport);
        // 45 degrees of a 90-degree field: a point straight above the view centre at the top edge.
        Vector3 edge = camera.WorldToViewportPoint(new Vector3(0f, 10f, 0f));
        Vector3 right = camera.WorldToViewportPoint(new Vector3(5f, 0f, 0f));

        Assert.Equal(0.5f, viewport.x, 4);
        Assert.Equal(0.5f, viewport.y, 4);
        Assert.Equal(MathF.Sqrt(200f), viewport.z, 3);
        Assert.Equal(target, Round(back));
        Assert.Equal(1f, edge.y, 3);
        Assert.True(right.x > 0.5f, "+x is to the right on screen");
    }

    [Fact]
    public void ACameraRectAndTargetTextureSetItsPixelRectAndAspect()
    {
        using var scope = new RenderScope();
        Camera camera = RenderScope.PixelCamera();
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // Read before the target texture is set, while the rect still applies to the screen: half
        // of 1334 is 667 and half of 750 is 375.
        Rect onScreen = camera.pixelRect;
        camera.targetTexture = new RenderTexture(200, 100, 0);
        camera.rect = new Rect(0f, 0f, 1f, 1f);

        Assert.Equal(new Rect(667f, 0f, 667f, 375f), onScreen);
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), camera.pixelRect);
        // With a target texture the aspect follows the texture, 200 / 100 = 2, and not the screen.
        Assert.Equal(2f, camera.aspect);
    }

    [Fact]
    public void CameraMainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera("plain");
        Camera tagged = RenderScope.PixelCamera("main");
        tagged.tag = Camera.MainCameraTag;
        // The untagged camera was made first and is enabled, yet it is passed over. It is not used
        // as a fallback either once the tagged one is disabled.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void AnImageEffectDrawsTheSceneIntoATemporaryTargetAndBlitsItToTheScreen()
    {
        using var scope = new RenderScope();
        Camera camera = RenderScope.PixelCamera();
        CountingEffect effect = camera.gameObject.AddComponent<CountingEffect>();
        RenderScope.Quad("thing", new Vector3(100f, 100f, 0f), 20f, RenderScope.MaterialOf("Sprites/Default"));

        scope.Render();
        // The draws are copied before the next render, because the list then holds the draws of
        // that later render.
        RecordedDraw[] on = scope.Draws.ToArray();
        effect.enabled = false;
        scope.Render();
        RecordedDraw[] off = scope.Draws.ToArray();

        Assert.Equal(2, on.Length);
        // With the effect on, the scene goes into a texture of screen size, and a second draw
        // copies it to the screen, which is shown by a null target. The blit material's main
        // texture is that same texture.
        Assert.NotNull(on[0].Target);
        Assert.Equal((1334, 750), (on[0].Target!.width, on[0].Target!.height));
        Assert.True(on[1].IsBlit);
        Assert.Null(on[1].Target);
        Assert.Equal("Hidden/Vignette", on[1].ShaderName);
        Assert.Same(on[0].Target, on[1].Material.mainTexture);
        RecordedDraw plain = Assert.Single(off);
        Assert.Null(plain.Target);
        Assert.Equal(1, effect.Calls);
    }

    [Fact]
    public void TemporaryTargetsAreReusedAndFreedWhenUnused()
    {
        using var scope = new RenderScope();
        RenderTexture a = RenderTexture.GetTemporary(64, 32);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture b = RenderTexture.GetTemporary(64, 32);
        RenderTexture c = RenderTexture.GetTemporary(64, 32);
        RenderTexture.ReleaseTemporary(b);
        RenderTexture.ReleaseTemporary(c);

        // Runs TemporaryLifetimeFrames + 2 renders, so the released target is idle for longer than
        // its lifetime and is destroyed.
        for (int i = 0; i <= RenderTexture.TemporaryLifetimeFrames + 1; i++)
        {
            RenderPipeline.Render();
        }

        Assert.Same(a, b);
        // The first target was in use again as b when c was requested, so a second one had to be
        // made.
        Assert.NotSame(b, c);
        Assert.True(c.isDestroyed);
    }

    /// <summary>
    /// Rounds to two decimals so that small floating-point errors do not break an exact vector
    /// comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.x, 2), MathF.Round(v.y, 2), MathF.Round(v.z, 2));

    private sealed class CountingEffect : MonoBehaviour, IImageEffect
    {
        private Material? material;

        public int Calls { get; private set; }

        /// <summary>
        /// A null destination means the screen. The material is made on the first call and then
        /// kept.
        /// </summary>
        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Calls++;
            material ??= RenderScope.MaterialOf("Hidden/Vignette");
            Graphics.Blit(source, destination, material, 0);
        }
    }
}
