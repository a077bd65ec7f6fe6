using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class SkinAtlasTests
{
    private static string Sheet(string frames, string size = "{1024,512}", bool withFrames = true) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?><plist version=\"1.0\"><dict>"
        + (withFrames ? "<key>frames</key><dict>" + frames + "</dict>" : string.Empty)
        + "<key>metadata</key><dict><key>realTextureFileName</key><string>sheet0.png</string>"
        + "<key>size</key><string>" + size + "</string></dict></dict></plist>";

    private static string Frame(string name, string rect, bool? rotated) =>
        "<key>" + name + "</key><dict><key>textureRect</key><string>" + rect + "</string>"
        + (rotated is bool r ? "<key>textureRotated</key>" + (r ? "<true/>" : "<false/>") : string.Empty) + "</dict>";

    [Fact]
    public void The_sheet_size_and_a_frame_rectangle_become_uv_with_v_from_the_bottom()
    {
        AtlasEntity entity = AtlasHelper.parseAtlasEntity(Sheet(Frame("head", "{{2,4},{30,10}}", false) + Frame("turned", "{{2,4},{30,10}}", true)))!;

        Assert.Equal((1024, 512), (entity.Width, entity.Height));
        Assert.Equal("sheet0.png", entity.name);
        GLTextureRegion head = AtlasTextureManager.GetTextureRegion(entity, "head");
        Assert.Equal((2f / 1024f, 32f / 1024f), (head.GetU(), head.GetU2()));
        Assert.Equal(1f - 4f / 512f, head.GetV(), 6);
        Assert.Equal(1f - 14f / 512f, head.GetV2(), 6);
        GLTextureRegion turned = AtlasTextureManager.GetTextureRegion(entity, "turned");
        Assert.True(turned.IsRotate());
        Assert.Equal(12f / 1024f, turned.GetU2());
        Assert.Equal(1f - 34f / 512f, turned.GetV2(), 6);
        Assert.Equal((30f, 10f), (turned.GetRegionWidth(), turned.GetRegionHeight()));
    }

    [Fact]
    public void A_frame_whose_rectangle_lacks_a_number_is_skipped_and_the_rest_kept()
    {
        AtlasEntity entity = AtlasHelper.parseAtlasEntity(Sheet(Frame("bad", "{{2,4},{30}}", false) + Frame("good", "{{0,0},{8,8}}", false)))!;

        Assert.Null(entity.findAtlasRegion("bad"));
        Assert.NotNull(entity.findAtlasRegion("good"));
    }

    public static TheoryData<string, string> Rejected => new()
    {
        { "a frame without its rotation flag", Sheet(Frame("a", "{{0,0},{8,8}}", false) + Frame("b", "{{0,0},{8,8}}", null)) },
        { "no frames", Sheet("", withFrames: false) },
        { "a sheet of width 0", Sheet(Frame("a", "{{0,0},{8,8}}", false), "{0,512}") },
        { "a sheet of height 0", Sheet(Frame("a", "{{0,0},{8,8}}", false), "{1024,0}") },
        { "a size that is not a number", Sheet(Frame("a", "{{0,0},{8,8}}", false), "{wide,512}") },
        { "a rectangle number that does not parse", Sheet(Frame("a", "{{0,x},{8,8}}", false)) },
        { "not a property list", "frames = {}" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_broken_sheet_is_refused_as_a_whole(string what, string text)
    {
        Assert.True(AtlasHelper.parseAtlasEntity(text) is null, what);
    }

    [Fact]
    public void A_frame_on_two_sheets_is_found_on_the_lower_page()
    {
        AtlasEntity first = AtlasHelper.parseAtlasEntity(Sheet(Frame("head", "{{0,0},{8,8}}", false)))!;
        AtlasEntity second = AtlasHelper.parseAtlasEntity(Sheet(Frame("head", "{{16,0},{8,8}}", false)))!;
        first.zOrder = 0;
        second.zOrder = 1;

        GLTextureRegion region = AtlasTextureManager.GetTextureRegion(new List<AtlasEntity> { first, second }, "head");

        Assert.Equal(0, region.GetzOrder());
        Assert.Equal(0f, region.GetU());
        Assert.False(AtlasTextureManager.GetTextureRegion(new List<AtlasEntity> { first }, "tail").isAvailable());
    }
}
