/*
 * Checks shader lookup, the properties and defaults a shader gives its materials, the refusal of
 * bad source and the copying of materials. Shaders come from the static Shader.Find, which
 * remembers its results between tests. Tests that count errors therefore open a RenderScope first,
 * so that messages reach that scope's engine, and the failed-lookup test also clears the memory
 * before it starts.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class ShaderTests
{
    public static TheoryData<string> GameShaders => new()
    {
        "Custom/MultiTexture", "Sprites/Default", "GUI/Text Shader", "Custom/GPUInstanceFood", "Snake_Body", "ShadowTexture",
        "FoodTexture", "PropTexture", "Custom/VProgressBar", "Custom/HProgressBar", "Hidden/BlitCopy", "Hidden/Bloom",
        "Hidden/Blur", "Hidden/BlurBlend", "Hidden/Vignette", "Hidden/BrightnessSaturationAndContrast", "Hidden/ColorGrading",
        "Particles/Additive",
    };

    [Theory]
    [MemberData(nameof(GameShaders))]
    public void EveryShaderTheGameNamesIsFoundOnceAndSupported(string name)
    {
        using var scope = new RenderScope();
        Shader? shader = Shader.Find(name);

        Assert.NotNull(shader);
        // A second lookup must return the same object, so a shader can be compared by reference.
        Assert.Same(shader, Shader.Find(name));
        Assert.True(shader.isSupported);
        Assert.Empty(scope.Engine.Errors);
    }

    [Fact]
    public void TheMultiTextureShaderHasTheMainTextureAndNinePagesAndAWhiteTint()
    {
        var material = new Material(Shader.Find("Custom/MultiTexture")!);

        Assert.True(material.HasProperty("_MainTex"));
        for (int i = 0; i < 9; i++)
        {
            Assert.True(material.HasTexture("_Tex" + i));
        }
        // Pages run from "_Tex0" to "_Tex8", so index 9 is the first one that must be absent.
        Assert.False(material.HasProperty("_Tex9"));
        Assert.Equal(Color.white, material.color);
    }

    [Fact]
    public void DirectivesAndDefaultsAreReadFromTheSource()
    {
        Shader bloom = Shader.Find("Hidden/Bloom")!;
        Shader body = Shader.Find("Snake_Body")!;
        var material = new Material(bloom);

        Assert.Equal(4, bloom.passCount);
        Assert.Equal(2000, body.renderQueue);
        Assert.Equal(3000, bloom.renderQueue);
        Assert.Equal(new RenderState(BlendMode.Off, true, true, CullMode.Off), body.source.State);
        Assert.Equal(0.75f, material.GetFloat("_LuminanceThreshold"));
        material.SetFloat("_LuminanceThreshold", 0.5f);
        Assert.Equal(0.5f, material.GetFloat("_LuminanceThreshold"));
        // SetFloat writes to one material only: a new material from the same shader still starts
        // at 0.75, not 0.5.
        Assert.Equal(0.75f, new Material(bloom).GetFloat("_LuminanceThreshold"));
        Assert.False(material.HasProperty("mvp"));
    }

    [Theory]
    [InlineData("No/Such Shader")]
    [InlineData("../settings")]
    [InlineData("/etc/passwd")]
    public void AShaderThatCannotBeFoundIsNullWithOneError(string name)
    {
        using var scope = new RenderScope();
        // Clearing first makes the count below independent of earlier lookups. Of the two failed
        // calls, only the first may log.
        Shader.ForgetAll();

        Assert.Null(Shader.Find(name));
        Assert.Null(Shader.Find(name));
        Assert.Single(scope.Engine.Errors);
    }

    [Fact]
    public void SourceWithoutBothStagesOrWithUnknownDirectivesIsRefused()
    {
        Assert.Null(ShaderSource.Parse("a", "void main() {}", out string? noStages));
        // Both stages are present here, so the unknown directive is the only reason left for
        // refusal, and the message must name it.
        Assert.Null(ShaderSource.Parse("b", "//! sparkle on\n#ifdef VERTEX\n#endif\n#ifdef FRAGMENT\n#endif\n", out string? unknown));
        Assert.Contains("VERTEX", noStages);
        Assert.Contains("sparkle", unknown);
    }

    [Fact]
    public void MaterialsCopyEverythingAndKeepTheirOwnValues()
    {
        Shader shader = Shader.Find("Custom/MultiTexture")!;
        var original = new Material(shader) { enableInstancing = true, renderQueue = 1200 };
        Texture2D page = RenderScope.Solid(new Color32(1, 2, 3, 255));
        original.SetTexture("_Tex4", page);
        original.SetVector("_Custom", new Vector4(1f, 2f, 3f, 4f));

        var copy = new Material(original);
        // Clearing the slot on the copy must not reach the original, which shows that the two do
        // not share one table of values.
        copy.SetTexture("_Tex4", null);

        Assert.Same(page, original.GetTexture("_Tex4"));
        Assert.Null(copy.GetTexture("_Tex4"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), copy.GetVector("_Custom"));
        Assert.True(copy.enableInstancing);
        Assert.Equal(1200, copy.renderQueue);
        // A property set on neither material reads the same through its id and through its name.
        Assert.Equal(original.GetInt(Shader.PropertyToID("_Nothing")), copy.GetInt("_Nothing"));
    }
}
