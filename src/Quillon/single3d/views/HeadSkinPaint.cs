using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;

namespace GameItems.ObjFactory;

/// <summary>
/// Paints a built-in head model with the skin of the snake it shows: the skin slot of the "mesh" renderer takes
/// the colour of the snake's first body picture (the skin tables name no head picture), read from the packed body
/// sheet. A snake without pictures, or before the sheet is packed, keeps the model's own colour. The head's own
/// copy of the skin material is changed, so heads shared from one template each show their own snake.
/// </summary>
public sealed class HeadSkinPaint : MonoBehaviour
{
    private static readonly Dictionary<int, Color> pictureColours = new();
    private static Texture2D? colourSheet;

    /// <summary>The colour the template gave the head, kept for snakes without a picture.</summary>
    public Color ModelColour = Color.white;

    /// <summary>The colour the head shows now.</summary>
    public Color Colour { get; private set; } = Color.white;

    public void Paint(SnakeNode node, Renderer? renderer)
    {
        Colour = SkinColour(node.SnakeData?.tailTextureId) ?? ModelColour;
        Material? skin = renderer?.material;
        if (skin != null)
        {
            skin.mainTexture = Texture2D.whiteTexture;
            skin.color = Colour;
        }
    }

    /// <summary>The mean opaque colour of the first picture of <paramref name="pictures"/> on the body sheet, or none.</summary>
    public static Color? SkinColour(int[]? pictures)
    {
        Texture2D? sheet = PackTextureUtil.bodyAtlas;
        List<Rect> cells = PackTextureUtil.bodyUv;
        if (pictures is not { Length: > 0 } || sheet == null || !sheet)
        {
            return null;
        }
        int id = pictures[0] - 1;
        if (id < 0 || id >= cells.Count)
        {
            return null;
        }
        if (!ReferenceEquals(colourSheet, sheet))
        {
            pictureColours.Clear();
            colourSheet = sheet;
        }
        if (!pictureColours.TryGetValue(id, out Color colour))
        {
            colour = MeanColour(sheet, cells[id]);
            pictureColours[id] = colour;
        }
        return colour;
    }

    // Samples a 12 × 12 grid inside the cell, each sample weighted by its opacity.
    private static Color MeanColour(Texture2D sheet, Rect cell)
    {
        const int Steps = 12;
        float r = 0f, g = 0f, b = 0f, weight = 0f;
        for (int y = 0; y < Steps; y++)
        {
            for (int x = 0; x < Steps; x++)
            {
                Color c = sheet.GetPixelBilinear(cell.x + cell.width * (x + 0.5f) / Steps, cell.y + cell.height * (y + 0.5f) / Steps);
                r += c.r * c.a;
                g += c.g * c.a;
                b += c.b * c.a;
                weight += c.a;
            }
        }
        return weight <= 0f ? Color.white : new Color(r / weight, g / weight, b / weight, 1f);
    }
}
