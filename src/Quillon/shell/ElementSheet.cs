using System.Globalization;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Shell;

/// <summary>
/// One prebuilt picture sheet of the 3D game's elements: the texture, the UV rectangle of every picture in
/// texture id order from 1 (the layout beside the sheet names them prefix + "_" + id), and the grid of equal
/// cells the instanced shaders pick pictures from. A sheet whose layout is missing or unreadable keeps its
/// texture with the grid given by the caller, and says so in the log.
/// </summary>
public sealed class ElementSheet
{
    private const string Tag = "ElementSheet";

    public ElementSheet(Texture2D texture, List<Rect> uvs, Vector4 grid)
    {
        Texture = texture;
        Uvs = uvs;
        Grid = grid;
    }

    public Texture2D Texture { get; }

    /// <summary>UV rectangles (origin at the bottom left), entry i for texture id i + 1.</summary>
    public List<Rect> Uvs { get; }

    /// <summary>(columns, rows, 0, 0) of the sheet's cells, cell 0 at the top left.</summary>
    public Vector4 Grid { get; }

    /// <summary>Loads the sheet at <paramref name="asset"/> (a path in the assets folder without extension) and its layout.</summary>
    public static ElementSheet Load(string asset, string prefix, int fallbackColumns, int fallbackRows)
    {
        Texture2D texture = TextureAssets.Load(asset);
        AtlasEntity? layout = AtlasHelper.ReadAssetLayout(asset);
        var uvs = new List<Rect>();
        if (layout == null || texture.width <= 0 || texture.height <= 0)
        {
            Log.E(Tag, "sheet layout \"" + asset + ".plist\" is missing or unreadable; pictures are picked by a "
                + fallbackColumns.ToString(CultureInfo.InvariantCulture) + " x " + fallbackRows.ToString(CultureInfo.InvariantCulture) + " grid");
            int columns = Math.Max(1, fallbackColumns), rows = Math.Max(1, fallbackRows);
            for (int i = 0; i < columns * rows; i++)
            {
                uvs.Add(new Rect((float)(i % columns) / columns, 1f - (float)(i / columns + 1) / rows, 1f / columns, 1f / rows));
            }
            return new ElementSheet(texture, uvs, new Vector4(columns, rows, 0f, 0f));
        }
        float w = texture.width, h = texture.height;
        AtlasRegion? first = null;
        for (int id = 1; layout.treeAtlas.TryGetValue(prefix + "_" + id.ToString(CultureInfo.InvariantCulture), out AtlasRegion? region); id++)
        {
            first ??= region;
            uvs.Add(new Rect(region.X / w, 1f - (region.Y + region.Height) / h, region.Width / w, region.Height / h));
        }
        Vector4 grid = first is { Width: > 0f, Height: > 0f }
            ? new Vector4(MathF.Round(w / first.Width), MathF.Round(h / first.Height), 0f, 0f)
            : new Vector4(Math.Max(1, fallbackColumns), Math.Max(1, fallbackRows), 0f, 0f);
        return new ElementSheet(texture, uvs, grid);
    }
}
