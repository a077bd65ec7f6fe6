/*
 * Checks which renderer SnakeAppear.ChooseRender picks from a skin's body_render_type and the
 * snake's team. Types 1 and 3 give the smooth renderers, and the other tested values, even the
 * unlisted 7, give texture repeat. Neutral counts as no team, while red replaces the
 * texture-repeat renderer with its team version.
 */
using Quillon.Classic;
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("SnakeRender")]
public sealed class SnakeLookTests : IDisposable
{
    private readonly RenderDefaults defaults = new();

    public void Dispose() => defaults.Dispose();

    [Theory]
    [InlineData(3, TeamType.None, typeof(SmoothStretchRender))]
    [InlineData(1, TeamType.None, typeof(SmoothRepeatRender))]
    [InlineData(2, TeamType.None, typeof(TextureRepeatRender))]
    [InlineData(0, TeamType.None, typeof(TextureRepeatRender))]
    [InlineData(7, TeamType.None, typeof(TextureRepeatRender))]
    [InlineData(1, TeamType.Neutral, typeof(SmoothRepeatRender))]
    [InlineData(2, TeamType.Red, typeof(TeamRepeatRender))]
    public void The_renderer_follows_the_skin_and_the_team(int renderType, TeamType team, Type expected)
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        skin.Skin.body_render_type = renderType;

        SnakeRender render = SnakeAppear.ChooseRender(skin.Snake(), team);

        // Compares exact types, so a derived renderer would not pass for its base.
        Assert.Equal(expected, render.GetType());
    }
}
