namespace Quillon.ArtGen.Drawing;

/// <summary>
/// An RGBA picture being painted, row 0 at the top. Shapes are filled with smooth edges taken from
/// their distance; colours blend over what is there (straight alpha).
/// </summary>
public sealed class Canvas
{
    private readonly double[] px;

    public Canvas(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        }
        Width = width;
        Height = height;
        px = new double[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public void Set(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        px[i] = c.R;
        px[i + 1] = c.G;
        px[i + 2] = c.B;
        px[i + 3] = c.A;
    }

    public void Clear(Rgba c)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Set(x, y, c);
            }
        }
    }

    /// <summary>Lays <paramref name="c"/> over the pixel with the given share of the pixel covered.</summary>
    public void Blend(int x, int y, Rgba c, double coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        double sa = ArtMath.Clamp01(c.A * coverage);
        if (sa <= 0)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        double da = px[i + 3];
        double oa = sa + da * (1 - sa);
        double keep = da * (1 - sa);
        px[i] = (c.R * sa + px[i] * keep) / oa;
        px[i + 1] = (c.G * sa + px[i + 1] * keep) / oa;
        px[i + 2] = (c.B * sa + px[i + 2] * keep) / oa;
        px[i + 3] = oa;
    }

    public void Fill(IShape shape, Rgba colour) => Fill(shape, Paints.Solid(colour));

    public void Fill(IShape shape, Paint paint)
    {
        ForEachPixel(shape.Bounds.Grow(1), (x, y, cx, cy) =>
        {
            double coverage = Coverage(shape.Distance(cx, cy));
            if (coverage > 0)
            {
                Blend(x, y, paint(cx, cy), coverage);
            }
        });
    }

    public void Draw(IShape shape, Rgba fill, Rgba outline, double outlineWidth) =>
        Draw(shape, Paints.Solid(fill), outline, outlineWidth);

    /// <summary>Fills the shape with an outline of <paramref name="outlineWidth"/> pixels along the inside of its edge.</summary>
    public void Draw(IShape shape, Paint fill, Rgba outline, double outlineWidth)
    {
        ForEachPixel(shape.Bounds.Grow(1), (x, y, cx, cy) =>
        {
            double d = shape.Distance(cx, cy);
            double outer = Coverage(d);
            if (outer <= 0)
            {
                return;
            }
            double inner = Coverage(d + outlineWidth);
            Blend(x, y, outline.Mix(fill(cx, cy), inner / outer), outer);
        });
    }

    /// <summary>A soft halo around the shape that fades out over <paramref name="radius"/> pixels.</summary>
    public void Glow(IShape shape, Rgba colour, double radius)
    {
        ForEachPixel(shape.Bounds.Grow(radius + 1), (x, y, cx, cy) =>
        {
            double d = shape.Distance(cx, cy);
            double t = d <= 0 ? 1 : 1 - ArtMath.Clamp01(d / radius);
            if (t > 0)
            {
                Blend(x, y, colour, t * t);
            }
        });
    }

    /// <summary>Copies <paramref name="source"/> with its top-left corner at (x, y), replacing the pixels.</summary>
    public void Blit(Canvas source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                int ty = y + sy;
                if (tx >= 0 && ty >= 0 && tx < Width && ty < Height)
                {
                    Set(tx, ty, source.Get(sx, sy));
                }
            }
        }
    }

    /// <summary>Lays <paramref name="source"/> over this picture with its top-left corner at (x, y).</summary>
    public void DrawOver(Canvas source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                Blend(x + sx, y + sy, source.Get(sx, sy), 1);
            }
        }
    }

    /// <summary>The pixels as 8-bit RGBA, rows from the top, each channel rounded to the nearest step.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i] = (byte)Math.Floor(ArtMath.Clamp01(px[i]) * 255 + 0.5);
        }
        // A fully transparent pixel carries no colour; zero it so equal pictures give equal bytes.
        for (int i = 0; i < bytes.Length; i += 4)
        {
            if (bytes[i + 3] == 0)
            {
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 0;
            }
        }
        return bytes;
    }

    private static double Coverage(double distance) => ArtMath.Clamp01(0.5 - distance);

    private void ForEachPixel(Box box, Action<int, int, double, double> action)
    {
        int x0 = Math.Max(0, (int)Math.Floor(box.MinX));
        int y0 = Math.Max(0, (int)Math.Floor(box.MinY));
        int x1 = Math.Min(Width - 1, (int)Math.Ceiling(box.MaxX));
        int y1 = Math.Min(Height - 1, (int)Math.Ceiling(box.MaxY));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                action(x, y, x + 0.5, y + 0.5);
            }
        }
    }
}
