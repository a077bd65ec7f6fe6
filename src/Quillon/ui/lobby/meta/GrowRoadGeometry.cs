namespace UI.Game;

/// <summary>
/// The measures of the growth road: the bar's background and strip widths, its fill and the snake marker at the
/// player's experience, a level cell's distances from the strip's ends, and the size of a background tile.
/// </summary>
public static class GrowRoadGeometry
{
    public const float LevelWidth = 360f;
    public const float PROGRESS_LEFT_WIDTH = 145.7195f;
    public const float RightWidth = 220f;
    public const float GROW_ITEM_SPACE = 54.572f;
    public const float GROW_ITEM_WIDTH = 400f;
    public const float EMPTY_ITEM_WIDTH = 131.5f;
    public const float RATIO = 2.1653333f;

    /// <summary>
    /// The bar is drawn in its own units, 360 a level; scaled by this it keeps step with the level cells, one cell and
    /// one gap a level (1.2627).
    /// </summary>
    public const float BarScale = (GROW_ITEM_WIDTH + GROW_ITEM_SPACE) / LevelWidth;

    /// <summary>Where the bar's start sits in its strip, so that the point of level 1 lies under the first cell's centre.</summary>
    public const float BarOrigin = GROW_ITEM_WIDTH / 2f - BarScale * PROGRESS_LEFT_WIDTH;

    /// <summary>What the bar shows for an experience: the three fills, the middle fill's width and the marker's x.</summary>
    public readonly record struct Bar(float Left, float Middle, float Right, float MiddleWidth, float MarkerX);

    public static float BackgroundMiddleWidth(int levels) => levels * LevelWidth - LevelWidth;

    public static float BarStripWidth(int levels) => (BackgroundMiddleWidth(levels) + 291.439f) * 1.2627f + 404f;

    public static Bar ExperienceBar(int experience, int unit, int levels)
    {
        float e = experience;
        float u = unit <= 0 ? 1f : unit;
        if (e <= u)
        {
            float left = e / u;
            return new Bar(left, 0f, 0f, 0f, left * PROGRESS_LEFT_WIDTH);
        }
        if (e <= u * (levels - 1))
        {
            float middle = (e - u) / u * LevelWidth;
            return new Bar(1f, 1f, 0f, middle, PROGRESS_LEFT_WIDTH + middle);
        }
        if (e < u * levels)
        {
            float middle = levels * LevelWidth - 720f;
            float right = (e - u * (levels - 1)) / u;
            return new Bar(1f, 1f, right, middle, middle + PROGRESS_LEFT_WIDTH + right * RightWidth);
        }
        float full = levels * LevelWidth - LevelWidth;
        return new Bar(1f, 1f, 1f, full, full + 2f * PROGRESS_LEFT_WIDTH);
    }

    /// <summary>A point of the bar, in the bar's units, as an x of the strips' content (which scroll together).</summary>
    public static float BarToStrip(float barX) => BarOrigin + BarScale * barX;

    /// <summary>The centre of the level cell at a data index, as an x of the level strip's content.</summary>
    public static float LevelCentre(int index) => index * (GROW_ITEM_WIDTH + GROW_ITEM_SPACE) + GROW_ITEM_WIDTH / 2f;

    /// <summary>A level cell's distances from the left and right ends of the level strip.</summary>
    public static (float Left, float Right) GetGrowItemDis(int i, int n)
    {
        if (i + 1 == n)
        {
            return (i * GROW_ITEM_SPACE + ((i - 1) * GROW_ITEM_WIDTH + 197.25f), 65.75f);
        }
        if (i != 0)
        {
            int b = n - i - 1;
            return (i * GROW_ITEM_SPACE + ((i - 0.5f) * GROW_ITEM_WIDTH + EMPTY_ITEM_WIDTH), b * GROW_ITEM_SPACE + ((b - 0.5f) * GROW_ITEM_WIDTH + EMPTY_ITEM_WIDTH));
        }
        return (65.75f, (n - 1) * GROW_ITEM_SPACE + ((n - 2) * GROW_ITEM_WIDTH + 197.25f));
    }

    /// <summary>A background tile's width and height for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static (float Width, float Height) TileSize(float width, float height)
    {
        if (width / height <= 2.1649048f)
        {
            float h = 2048f * height / width;
            return (h * RATIO, h);
        }
        float w = 946f * width / height;
        return (w, w / RATIO);
    }
}
