namespace Quillon.ArtGen.Tests.Families;

/// <summary>The 3D game's prebuilt sheets: their layouts name every cell, each cell on the sheet, on the grid, and not blank.</summary>
public class SheetLayoutTests
{
    [Theory]
    [InlineData("LocalResources/Game/Texture/Food/food.plist", "Food_", 16, 4)]
    [InlineData("LocalResources/Game/Texture/Body/Body_all.plist", "Body_", 32, 8)]
    [InlineData("LocalResources/Game/Texture/Kill/wreck.plist", "Kill_", 18, 8)]
    [InlineData("Game/Textures/GameAtlas.plist", "n_", 2, 0)]
    public void A_sheet_layout_names_its_cells_in_order_on_a_grid(string layout, string prefix, int atLeast, int columns)
    {
        PlistFrames frames = PlistFrames.Parse(File.ReadAllText(Path.Combine(FreshArt.Assets, layout)));
        var sheet = FreshArt.CommittedPicture(layout[..(layout.LastIndexOf('/') + 1)] + frames.TextureName);

        Assert.Equal((frames.Width, frames.Height), (sheet.Width, sheet.Height));
        Assert.True(frames.Frames.Count >= atLeast, layout + " has " + frames.Frames.Count + " cells");
        int index = 0;
        foreach ((string name, var rect) in frames.Frames)
        {
            Assert.StartsWith(prefix, name);
            Assert.True(FreshArt.HasInk(sheet, rect.X, rect.Y, rect.W, rect.H), name + " is blank");
            if (columns > 0)
            {
                // Cell k (from 1) is in column (k - 1) mod columns, row (k - 1) div columns, counted from the top-left.
                Assert.Equal(prefix + (index + 1), name);
                Assert.Equal((index % columns * rect.W, index / columns * rect.H), (rect.X, rect.Y));
            }
            index++;
        }
    }
}
