/*
 * Checks how a property-list text becomes an AtlasEntity with frame regions, and how a frame name
 * is looked up over several sheets. Sheet writes a small list from a size and some frames, and the
 * tests parse it and compare the UV rectangle, the number of frames kept or the region found. A
 * damaged sheet must give null, while a rectangle with too few numbers costs just that frame.
 */
using Quillon.Render;

namespace Quillon.Tests.render;

/// <summary>
/// Shares its collection with other tests so that they do not run at the same time.
/// </summary>
[Collection("Log")]
public sealed class SkinAtlasTests
{
    /// <summary>
    /// Leaves the plist and its outer dict open; whoever appends to it has to close both.
    /// </summary>
    private const string Header = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n<plist version=\"1.0\"><dict>";

    /// <summary>
    /// The size is written as "{w,h}" and a rectangle as "{{x,y},{w,h}}". Rotated is the name of
    /// the flag's element, "true" or "false"; null leaves the flag out, which one of the bad sheets
    /// needs.
    /// </summary>
    internal static string Sheet(string size, params (string Name, string Rect, string? Rotated)[] frames)
    {
        var text = new System.Text.StringBuilder(Header);
        text.Append("<key>frames</key><dict>");
        foreach ((string name, string rect, string? rotated) in frames)
        {
            text.Append("<key>").Append(name).Append("</key><dict><key>textureRect</key><string>").Append(rect).Append("</string>");
            if (rotated != null)
            {
                text.Append("<key>textureRotated</key><").Append(rotated).Append("/>");
            }
            text.Append("</dict>");
        }
        text.Append("</dict><key>metadata</key><dict><key>realTextureFileName</key><string>sheet0.png</string><key>size</key><string>")
            .Append(size).Append("</string></dict></dict></plist>");
        return text.ToString();
    }

    /// <summary>
    /// The rectangle starts at (2, 4) and is 30 by 10. Unrotated it ends at 2 + 30 = 32 and 4 + 10
    /// = 14; rotated, the sides swap on the sheet and it ends at 12 and 34, while the region still
    /// reports 30 by 10. V is one minus the row's share of the sheet height, so it falls as y
    /// grows.
    /// </summary>
    [Theory]
    [InlineData("false", 32f / 1024f, 1f - 14f / 512f, 30f, 10f)]
    [InlineData("true", 12f / 1024f, 1f - 34f / 512f, 30f, 10f)]
    public void A_sheet_gives_its_size_and_the_uv_rectangle_of_each_frame(string rotated, float u2, float v2, float width, float height)
    {
        AtlasEntity sheet = AtlasHelper.parseAtlasEntity(Sheet("{1024,512}", ("head", "{{2,4},{30,10}}", rotated)))!;

        Assert.Equal((1024, 512, "sheet0.png"), (sheet.Width, sheet.Height, sheet.name));
        GLTextureRegion region = sheet.findAtlasRegion("head")!.GetTextureRegion();
        Assert.Equal(2f / 1024f, region.GetU());
        Assert.Equal(u2, region.GetU2(), 6);
        Assert.Equal(1f - 4f / 512f, region.GetV(), 6);
        Assert.Equal(v2, region.GetV2(), 6);
        Assert.Equal((width, height), (region.GetRegionWidth(), region.GetRegionHeight()));
    }

    /// <summary>
    /// Each row gives a name, the text, whether a sheet must come back, and how many frames it must
    /// hold.
    /// </summary>
    public static TheoryData<string, string, bool, int> BadSheets => new()
    {
        { "a rectangle of three numbers is skipped", Sheet("{64,64}", ("bad", "{{2,4},{30}}", "false"), ("good", "{{0,0},{8,8}}", "false")), true, 1 },
        { "a frame without its rotation flag rejects the sheet", Sheet("{64,64}", ("good", "{{0,0},{8,8}}", "false"), ("flagless", "{{0,0},{8,8}}", null)), false, 0 },
        { "a sheet of size 0 is rejected", Sheet("{0,512}", ("good", "{{0,0},{8,8}}", "false")), false, 0 },
        { "a size that is not a number is rejected", Sheet("{x,512}", ("good", "{{0,0},{8,8}}", "false")), false, 0 },
        { "a rectangle number that does not parse rejects the sheet", Sheet("{64,64}", ("bad", "{{a,0},{8,8}}", "false")), false, 0 },
        { "no frames", Header + "<key>metadata</key><dict><key>size</key><string>{64,64}</string></dict></dict></plist>", false, 0 },
        { "no metadata", Header + "<key>frames</key><dict/></dict></plist>", false, 0 },
        { "not a property list", "{ \"frames\": 1 }", false, 0 },
    };

    [Theory]
    [MemberData(nameof(BadSheets))]
    public void Bad_sheets_are_rejected_and_bad_frames_skipped(string name, string text, bool parsed, int frames)
    {
        AtlasEntity? sheet = AtlasHelper.parseAtlasEntity(text);

        Assert.True(parsed == (sheet != null), name);
        // A rejected sheet is null and counts as 0 frames.
        Assert.Equal(frames, sheet?.treeAtlas.Count ?? 0);
    }

    [Fact]
    public void A_frame_on_two_sheets_is_found_on_the_lower_page()
    {
        AtlasEntity first = AtlasHelper.parseAtlasEntity(Sheet("{64,64}", ("head", "{{0,0},{8,8}}", "false")))!;
        AtlasEntity second = AtlasHelper.parseAtlasEntity(Sheet("{64,64}", ("head", "{{8,8},{8,8}}", "false"), ("tail", "{{0,0},{4,4}}", "false")))!;
        // The second sheet gets page 1, and the region of "tail" must report that page.
        second.zOrder = 1;
        var sheets = new List<AtlasEntity> { first, second };

        Assert.Same(first, AtlasTextureManager.GetAtlasEntity(sheets, "head"));
        Assert.Equal(1, AtlasTextureManager.GetTextureRegion(sheets, "tail").GetzOrder());
        // An unknown name gives the shared empty region rather than null, so the test checks for
        // the same object.
        Assert.Same(AtlasTextureManager.GetEmptyRegion(), AtlasTextureManager.GetTextureRegion(sheets, "wing"));
    }
}
