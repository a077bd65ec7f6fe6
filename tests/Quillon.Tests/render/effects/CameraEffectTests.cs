/*
 * Checks the full-screen camera effects by recording the blits each one issues: how many, with
 * which shader, pass, target and material values. A test adds an effect to the recorder's camera,
 * runs one frame so that the component gets going, then calls Frame, which advances the engine,
 * renders and returns that render's blits in order. CameraBlur takes up most of the tests because
 * it keeps a frozen image between frames. Colour grading is also tested as plain arithmetic on
 * ColorLevels, without a camera. ImageEffectsSupported is static, so Dispose turns it back on.
 */
using PostEffect;
using Quillon.Engine;
using VestaStandardAssets.ImageEffects;

namespace Quillon.Tests.render.effects;

[Collection("Log")]
public sealed class CameraEffectTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly DrawRecorder recorder = new();

    public void Dispose()
    {
        PostEffectsBase.ImageEffectsSupported = true;
        recorder.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// The shaders are assigned after AddComponent, so tests run a frame before they look at draws.
    /// </summary>
    private CameraBlur Blur(bool withBlend = true)
    {
        CameraBlur blur = recorder.Camera.gameObject.AddComponent<CameraBlur>();
        blur.blurShader = Shader.Find("Hidden/Blur");
        blur.blendShader = withBlend ? Shader.Find("Hidden/BlurBlend") : null;
        return blur;
    }

    /// <summary>One rendered frame; the effect draws of it, in order.</summary>
    private List<RecordedDraw> Frame()
    {
        run.Frame();
        recorder.Render();
        // The list is copied, so results from several frames can be held and compared later. The
        // materials inside are the live objects, so their values are those of the latest write.
        return recorder.Draws.Where(d => d.IsBlit).ToList();
    }

    private static int Count(List<RecordedDraw> draws, string shader) => draws.Count(d => d.ShaderName == shader);

    [Fact]
    public void Outside_run_time_the_scene_is_blurred_once_and_later_frames_blend_the_frozen_image_with_the_live_one()
    {
        CameraBlur blur = Blur();
        run.Frame();

        List<RecordedDraw> first = Frame();
        RenderTexture? kept = blur.KeptImage;
        List<RecordedDraw> second = Frame();
        List<RecordedDraw> third = Frame();

        // The first frame does the whole blur and keeps the result. Later frames issue a single
        // blend: the kept image is the main texture, the live scene goes in as _Source, and the
        // null target means the screen.
        Assert.Equal(9, Count(first, "Hidden/Blur"));
        Assert.Equal(0, Count(first, "Hidden/BlurBlend"));
        Assert.NotNull(kept);
        Assert.Equal(0, Count(second, "Hidden/Blur"));
        RecordedDraw blend = Assert.Single(second, d => d.ShaderName == "Hidden/BlurBlend");
        Assert.Equal(0, blend.Pass);
        Assert.Null(blend.Target);
        Assert.Same(kept, blend.Material.mainTexture);
        Assert.NotNull(blend.Material.GetTexture("_Source"));
        Assert.Equal(0, Count(third, "Hidden/Blur"));
        Assert.Same(kept, blur.KeptImage);
    }

    [Fact]
    public void Closing_drops_the_frozen_image_so_the_next_frame_blurs_again_while_reopening_without_close_keeps_it()
    {
        CameraBlur blur = Blur();
        run.Frame();
        Frame();
        RenderTexture? kept = blur.KeptImage;

        // Disabling leaves the kept image alone, so the frame after reopening needs no blur. Only
        // Close releases it and makes the next frame blur afresh.
        blur.enabled = false;
        Frame();
        blur.enabled = true;
        List<RecordedDraw> reopened = Frame();

        Assert.Equal(0, Count(reopened, "Hidden/Blur"));
        Assert.Same(kept, blur.KeptImage);

        blur.Close();
        Assert.Null(blur.KeptImage);
        List<RecordedDraw> afterClose = Frame();
        Assert.Equal(9, Count(afterClose, "Hidden/Blur"));
        Assert.NotNull(blur.KeptImage);
    }

    [Fact]
    public void In_run_time_mode_every_frame_is_blurred_and_nothing_is_kept()
    {
        CameraBlur blur = Blur();
        run.Frame();
        Frame();
        Assert.NotNull(blur.KeptImage);

        blur.IsRuntime = true;
        // Checked before another frame runs: setting IsRuntime itself drops the kept image.
        Assert.Null(blur.KeptImage);
        List<RecordedDraw> a = Frame();
        List<RecordedDraw> b = Frame();

        Assert.Equal(9, Count(a, "Hidden/Blur"));
        Assert.Equal(9, Count(b, "Hidden/Blur"));
        Assert.Equal(0, Count(b, "Hidden/BlurBlend"));
        Assert.Null(blur.KeptImage);
    }

    /// <summary>
    /// IsFull forces the radius to 0 whatever BlurRadius says. The downsample value is a right
    /// shift, so 2 gives a quarter of the camera's width and height.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3.5f)]
    [InlineData(true, 2, 0f)]
    public void The_blur_passes_its_radius_spread_and_reduced_size(bool full, int downsample, float expectedRadius)
    {
        CameraBlur blur = Blur();
        blur.IsFull = full;
        blur.BlurRadius = 3.5f;
        blur.BlurSize = 2f;
        blur.downsample = downsample;
        run.Frame();

        List<RecordedDraw> draws = Frame();

        Material m = draws.First(d => d.ShaderName == "Hidden/Blur").Material;
        Assert.Equal(expectedRadius, m.GetFloat("_BlurRadius"));
        Assert.Equal(0.1f, m.GetFloat("_LerpArea"));
        // The last pass of each round is the horizontal one.
        Assert.Equal(new Vector4(2f, 0f, 0f, 0f), m.GetVector("_offsets"));
        RenderTexture kept = blur.KeptImage!;
        Assert.Equal(recorder.Camera.pixelWidth >> downsample, kept.width);
        Assert.Equal(recorder.Camera.pixelHeight >> downsample, kept.height);
        // The blur works at the reduced size throughout; only the final output is at screen size.
        Assert.All(draws.Where(d => d.ShaderName == "Hidden/Blur"), d => Assert.Equal(kept.width, d.Target!.width));
    }

    [Fact]
    public void A_blur_without_its_shader_shows_the_live_image_until_one_is_kept_and_a_missing_blend_shows_the_frozen_image()
    {
        CameraBlur blur = recorder.Camera.gameObject.AddComponent<CameraBlur>();
        run.Frame();
        // With no shader there is nothing to blur, so the scene is copied through and no image is
        // kept.
        RecordedDraw live = Assert.Single(Frame());
        Assert.Equal("Hidden/BlitCopy", live.ShaderName);
        Assert.Null(blur.KeptImage);

        // Assigning the shader later is enough for the next frame to blur and keep its image. The
        // blend shader stays null, so the frame after that copies the frozen image to the screen.
        blur.blurShader = Shader.Find("Hidden/Blur");
        Frame();
        RenderTexture kept = blur.KeptImage!;
        List<RecordedDraw> later = Frame();

        RecordedDraw copy = Assert.Single(later);
        Assert.Equal("Hidden/BlitCopy", copy.ShaderName);
        Assert.Same(kept, copy.Material.mainTexture);
    }

    [Fact]
    public void Disabling_the_blur_destroys_its_materials_and_the_next_frame_makes_new_ones()
    {
        CameraBlur blur = Blur();
        run.Frame();
        Material before = Frame().First(d => d.ShaderName == "Hidden/Blur").Material;

        blur.enabled = false;
        blur.enabled = true;
        // The kept image survives disabling and would suppress the blur; closing forces one, so
        // the new blur material can be seen.
        blur.Close();
        Material after = Frame().First(d => d.ShaderName == "Hidden/Blur").Material;

        // The engine's bool conversion is false for a destroyed object, even though the reference
        // itself is not null.
        Assert.False(before);
        Assert.NotSame(before, after);
    }

    /// <summary>
    /// Pass 0 extracts the bright parts, passes 1 and 2 blur once per iteration, and pass 3
    /// combines. No iterations leave just 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 3 })]
    [InlineData(2, new[] { 0, 1, 2, 1, 2, 3 })]
    public void Bloom_extracts_blurs_in_rounds_and_combines(int iterations, int[] passes)
    {
        CameraBloom bloom = recorder.Camera.gameObject.AddComponent<CameraBloom>();
        bloom.bloomShader = Shader.Find("Hidden/Bloom");
        bloom.iterations = iterations;
        run.Frame();

        List<RecordedDraw> draws = Frame();

        Assert.Equal(passes, draws.Select(d => d.Pass).ToArray());
        RecordedDraw combine = draws[^1];
        Assert.Null(combine.Target);
        Material m = combine.Material;
        Assert.Equal(0.75f, m.GetFloat("_LuminanceThreshold"));
        Assert.Equal(0.5f, m.GetFloat("_Intensity"));
        // The combine reads the last buffer written: with no rounds that is the extraction's target.
        Assert.Same(draws[^2].Target, m.GetTexture("_Bloom"));
        Assert.Equal(recorder.Camera.pixelWidth / 2, draws[0].Target!.width);
        if (iterations > 0)
        {
            // The blur size grows by 0.6 per round from 1, and the material keeps the last round's
            // value: two rounds give 1.6.
            Assert.Equal(1f + (iterations - 1) * 0.6f, m.GetFloat("_BlurSize"), 5);
        }
    }

    /// <summary>
    /// Without a shader the effect must still write to the screen, or the image would be lost; one
    /// plain copy does that.
    /// </summary>
    [Fact]
    public void An_effect_without_its_shader_copies_the_image_unchanged()
    {
        recorder.Camera.gameObject.AddComponent<CameraBloom>();
        run.Frame();

        RecordedDraw copy = Assert.Single(Frame());

        Assert.Equal("Hidden/BlitCopy", copy.ShaderName);
        Assert.Null(copy.Target);
    }

    [Fact]
    public void Vignette_and_colour_adjustment_hand_their_parameters_to_their_shaders()
    {
        VignettePostEffect vignette = recorder.Camera.gameObject.AddComponent<VignettePostEffect>();
        vignette.m_VignetteShader = Shader.Find("Hidden/Vignette");
        vignette.m_Color = Color.red;
        vignette.m_Intensity = 2f;
        BrightnessSaturationAndContrast bsc = recorder.Camera.gameObject.AddComponent<BrightnessSaturationAndContrast>();
        bsc.m_shader = Shader.Find("Hidden/BrightnessSaturationAndContrast");
        bsc.saturation = 0.5f;
        run.Frame();

        List<RecordedDraw> draws = Frame();

        // Effects draw in the order in which their components were added to the camera.
        Assert.Equal(new[] { "Hidden/Vignette", "Hidden/BrightnessSaturationAndContrast" }, draws.Select(d => d.ShaderName).ToArray());
        Assert.Equal(Color.red, draws[0].Material.GetColor("_Color"));
        Assert.Equal(2f, draws[0].Material.GetFloat("_Intensity"));
        Assert.Equal(0.5f, draws[1].Material.GetFloat("_saturation"));
        // The test leaves contrast alone, so 1 is the component's default.
        Assert.Equal(1f, draws[1].Material.GetFloat("_contrast"));

        Material vignetteMaterial = draws[0].Material;
        vignette.enabled = false;
        // Disabling the effect destroys the material it created.
        Assert.False(vignetteMaterial);
    }

    [Fact]
    public void On_a_device_without_full_screen_effects_the_effects_switch_themselves_off()
    {
        // Support is turned off before the components exist, so they meet it at their first check
        // and clear their own enabled flag.
        PostEffectsBase.ImageEffectsSupported = false;
        CameraBlur blur = Blur();
        ColorGradingEffect grading = recorder.Camera.gameObject.AddComponent<ColorGradingEffect>();
        grading.overlayShader = Shader.Find("Hidden/ColorGrading");

        run.Frame();

        Assert.False(blur.enabled);
        Assert.False(grading.enabled);
    }

    /// <summary>
    /// White at alpha 0.5 is the neutral wheel position. Colour shifts single channels: red shadows
    /// raise the red output floor by 0.12 and the green and blue input floors by the same. Alpha
    /// away from 0.5 shifts all three channels, and at its extremes the shift is 100/255, about
    /// 0.392, so the lowered ceiling in the last row is about 0.608.
    /// </summary>
    public static TheoryData<Color, Color, Color, ColorLevels> Gradings => new()
    {
        {
            new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f), ColorLevels.Neutral
        },
        {
            new Color(1f, 0f, 0f, 0.5f), new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f),
            ColorLevels.Neutral with { lowIn = new Color(0f, 0.12f, 0.12f, 0f), lowOut = new Color(0.12f, 0f, 0f, 0f) }
        },
        {
            // Lighter shadows lift the output floor; darker highlights lower the output ceiling.
            new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f),
            ColorLevels.Neutral with { lowOut = new Color(100f / 255f, 100f / 255f, 100f / 255f, 0f), hiOut = new Color(1f - 100f / 255f, 1f - 100f / 255f, 1f - 100f / 255f, 0f) }
        },
    };

    [Theory]
    [MemberData(nameof(Gradings))]
    public void The_colour_wheels_become_channel_levels(Color shadows, Color midtones, Color hilights, ColorLevels expected)
    {
        // Each wheel colour is turned into a zone first, and getLevels combines the three zones.
        ColorLevels levels = ColorGradingEffect.getLevels(ColorGradingEffect.ZoneOf(shadows), ColorGradingEffect.ZoneOf(midtones), ColorGradingEffect.ZoneOf(hilights));

        AssertRgb(expected.gamma, levels.gamma);
        AssertRgb(expected.lowIn, levels.lowIn);
        AssertRgb(expected.lowOut, levels.lowOut);
        AssertRgb(expected.hiIn, levels.hiIn);
        AssertRgb(expected.hiOut, levels.hiOut);
    }

    [Fact]
    public void Grading_sets_the_levels_and_adjustments_on_its_shader()
    {
        ColorGradingEffect grading = recorder.Camera.gameObject.AddComponent<ColorGradingEffect>();
        grading.overlayShader = Shader.Find("Hidden/ColorGrading");
        grading._Shadows = new Color(1f, 0f, 0f, 0.5f);
        grading._Midtones = grading._Hilights = new Color(1f, 1f, 1f, 0.5f);
        run.Frame();

        RecordedDraw draw = Assert.Single(Frame());

        Material m = draw.Material;
        Assert.Equal(0, draw.Pass);
        // Levels are regrouped by channel for the shader: x holds the low bound and y the high
        // one. Red shadows therefore show up as 0.12 in the red output floor and in the green
        // input floor.
        Vector4 redIn = m.GetVector("_RedIn"), redOut = m.GetVector("_RedOut"), greenIn = m.GetVector("_GreenIn");
        Assert.Equal(0f, redIn.x, 5);
        Assert.Equal(1f, redIn.y, 5);
        Assert.Equal(0.12f, redOut.x, 5);
        Assert.Equal(1f, redOut.y, 5);
        Assert.Equal(0.12f, greenIn.x, 5);
        // The test does not set these three, so they are the component's defaults reaching the
        // shader.
        Assert.Equal(1.4f, m.GetFloat("_saturation"));
        Assert.Equal(-3f, m.GetFloat("_temperature"));
        Assert.Equal(5f, m.GetFloat("_tint"));
    }

    [Fact]
    public void The_game_switches_the_blur_of_the_main_camera_named_GameCamera_only()
    {
        // Both objects carry the main camera tag and the lobby one is created first, so picking by
        // tag alone could switch the wrong blur. The object's name decides.
        var other = new GameObject("LobbyCamera") { tag = Camera.MainCameraTag };
        CameraBlur otherBlur = other.AddComponent<CameraBlur>();
        var game = new GameObject("GameCamera") { tag = Camera.MainCameraTag };
        CameraBlur gameBlur = game.AddComponent<CameraBlur>();
        var manager = new SingleGame.GamingManager(null);

        manager.EnableBlurEffect(false);
        Assert.False(gameBlur.enabled);
        Assert.True(otherBlur.enabled);

        manager.EnableBlurEffect(true);
        Assert.True(gameBlur.enabled);
    }

    /// <summary>
    /// Alpha is left out, since the levels are defined per colour channel; four decimals absorb the
    /// rounding of the 100/255 steps.
    /// </summary>
    private static void AssertRgb(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
    }
}
