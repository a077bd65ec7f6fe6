/*
 * Turns three colour wheels into input and output levels for each channel and draws the image
 * through a shader with them. On each call OnRenderImage converts the wheel fields with ZoneOf,
 * passes the triples to getLevels, and packs the result into one In and one Out vector per channel
 * beside the five plain settings. getLevels depends only on its arguments, so it can be used
 * without a camera or material.
 */
using Quillon.Engine;

namespace VestaStandardAssets.ImageEffects;

/// <summary>
/// Colour grading with three colour wheels (shadows, midtones, highlights) turned into per-channel levels,
/// plus saturation, brightness, contrast, temperature and tint. A wheel's hue and saturation give its tint and
/// its alpha is the zone's lightness, 0.5 being neutral.
/// </summary>
public sealed class ColorGradingEffect : ImageEffectBase
{
    /// <summary>
    /// Alpha carries the lightness, so these zero defaults mean -100 in each zone; a neutral wheel
    /// has alpha 0.5 and no saturation.
    /// </summary>
    public Color _Shadows = new(0f, 0f, 0f, 0f);
    public Color _Midtones = new(0f, 0f, 0f, 0f);
    public Color _Hilights = new(0f, 0f, 0f, 0f);
    public float Saturation = 1.4f;
    public float Brightness = 0.9f;
    public float Contrast = 1.15f;
    public float Temperature = -3f;
    public float Tint = 5f;

    /// <summary>Kept for the configurations' callers; grading is set through the wheel fields.</summary>
    public void applyColorGrading(ColorGradeConfig config)
    {
    }

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Material? m = material;
        // With no material the image still has to reach the destination, so it is blitted ungraded
        // if the source exists.
        if (m == null)
        {
            if (source)
            {
                Graphics.Blit(source, destination);
            }
            return;
        }
        ColorLevels levels = getLevels(ZoneOf(_Shadows), ZoneOf(_Midtones), ZoneOf(_Hilights));
        // In vectors hold low, gamma, high; Out vectors hold low, 1, high. The shader reads them
        // by position, so keep this order.
        m.SetVector("_RedIn", new Vector4(levels.lowIn.r, levels.gamma.r, levels.hiIn.r, 0f));
        m.SetVector("_RedOut", new Vector4(levels.lowOut.r, 1f, levels.hiOut.r, 0f));
        m.SetVector("_GreenIn", new Vector4(levels.lowIn.g, levels.gamma.g, levels.hiIn.g, 0f));
        m.SetVector("_GreenOut", new Vector4(levels.lowOut.g, 1f, levels.hiOut.g, 0f));
        m.SetVector("_BlueIn", new Vector4(levels.lowIn.b, levels.gamma.b, levels.hiIn.b, 0f));
        m.SetVector("_BlueOut", new Vector4(levels.lowOut.b, 1f, levels.hiOut.b, 0f));
        m.SetFloat("_saturation", Saturation);
        m.SetFloat("_brightness", Brightness);
        m.SetFloat("_contrast", Contrast);
        m.SetFloat("_temperature", Temperature);
        m.SetFloat("_tint", Tint);
        Graphics.Blit(source, destination, m, 0);
    }

    /// <summary>A wheel colour as (hue 0..360, saturation 0..100, lightness −100..100 from its alpha).</summary>
    public static Vector3 ZoneOf(Color c)
    {
        // The wheel colour's own brightness is dropped; only alpha sets the lightness.
        Color.RGBToHSV(c, out float h, out float s, out _);
        return new Vector3(h * 360f, s * 100f, (c.a - 0.5f) * 200f);
    }

    /// <summary>The levels of three zones given as (hue, saturation, lightness) triples.</summary>
    public static ColorLevels getLevels(Vector3 shadows, Vector3 midtones, Vector3 hilights)
    {
        ColorLevels l = ColorLevels.Neutral;
        float[] lowIn = { 0f, 0f, 0f }, lowOut = { 0f, 0f, 0f }, hiIn = { 1f, 1f, 1f }, hiOut = { 1f, 1f, 1f };
        Color ts = ZoneTint(shadows), tm = ZoneTint(midtones), th = ZoneTint(hilights);

        float mr = tm.r * 255f / 100f, mg = tm.g * 255f / 100f, mb = tm.b * 255f / 100f;
        // Each channel is raised by its own tint and lowered by the other two. A fully saturated
        // red gives mr = 1.02, so gamma is about 1.408 for red and 0.694 for green and blue.
        float gr = 0.4f * mr - 0.3f * mg - 0.3f * mb + 1f;
        float gg = -0.3f * mr + 0.4f * mg - 0.3f * mb + 1f;
        float gb = -0.3f * mr - 0.3f * mg + 0.4f * mb + 1f;
        float m = midtones.z / 255f;
        // Lightness moves gamma very little: 100 adds about 0.0016 to each channel.
        float mid = m * (m > 0f ? 0.4f : 0.3f) / 100f;
        l.gamma = new Color(gr + mid, gg + mid, gb + mid, 0f);

        float[] tsc = { ts.r, ts.g, ts.b };
        for (int x = 0; x < 3; x++)
        {
            int y = (x + 1) % 3, z = (x + 2) % 3;
            // Full red gives k = 0.3 · 0.4 = 0.12: the black input of green and blue rises by
            // 0.12, as does red's black output, which tints the shadows red. With k = 0 the else
            // branch changes nothing.
            float k = 0.3f * tsc[x];
            if (k > 0f)
            {
                lowIn[y] += k;
                lowIn[z] += k;
                lowOut[x] += k;
            }
            else
            {
                lowIn[x] -= k;
                lowOut[y] -= k;
                lowOut[z] -= k;
            }
        }
        // Adds to the tint's shifts. Lightness 100 lifts the black output by about 0.392; -100
        // raises the black input by as much, which darkens.
        float ls = shadows.z / 255f;
        for (int c = 0; c < 3; c++)
        {
            if (ls > 0f)
            {
                lowOut[c] += ls;
            }
            else
            {
                lowIn[c] -= ls;
            }
        }

        float[] thc = { th.r, th.g, th.b };
        for (int x = 0; x < 3; x++)
        {
            int y = (x + 1) % 3, z = (x + 2) % 3;
            // The shadow step mirrored at the white end: full red lowers red's white input to
            // 0.88, so red peaks sooner, and caps the white output of green and blue at 0.88.
            float k = 0.3f * thc[x];
            if (k > 0f)
            {
                hiIn[x] -= k;
                hiOut[y] -= k;
                hiOut[z] -= k;
            }
            else
            {
                hiIn[y] += k;
                hiIn[z] += k;
                hiOut[x] += k;
            }
        }
        // Positive lightness lowers the white input and brightens; negative lightness lowers the
        // white output and dims.
        float lh = hilights.z / 255f;
        for (int c = 0; c < 3; c++)
        {
            if (lh > 0f)
            {
                hiIn[c] -= lh;
            }
            else
            {
                hiOut[c] += lh;
            }
        }

        l.lowIn = new Color(lowIn[0], lowIn[1], lowIn[2], 0f);
        l.lowOut = new Color(lowOut[0], lowOut[1], lowOut[2], 0f);
        l.hiIn = new Color(hiIn[0], hiIn[1], hiIn[2], 0f);
        l.hiOut = new Color(hiOut[0], hiOut[1], hiOut[2], 0f);
        return l;
    }

    /// <summary>
    /// Wheel saturation becomes the tint's strength, at most 0.4, at full HSV saturation. An
    /// unsaturated wheel therefore gives black, which shifts no level whatever its hue.
    /// </summary>
    private static Color ZoneTint(Vector3 zone) => Color.HSVToRGB(zone.x / 360f, 1f, zone.y / 100f * 0.4f);
}
