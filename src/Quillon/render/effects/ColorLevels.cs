using Quillon.Engine;

namespace VestaStandardAssets.ImageEffects;

/// <summary>
/// Input and output levels per colour channel: the image's value v of a channel maps from lowIn .. hiIn with
/// the gamma to lowOut .. hiOut. Only red, green and blue are used.
/// </summary>
public struct ColorLevels
{
    public Color gamma;
    public Color lowIn;
    public Color lowOut;
    public Color hiIn;
    public Color hiOut;

    /// <summary>Levels that leave every channel unchanged.</summary>
    public static ColorLevels Neutral => new()
    {
        gamma = new Color(1f, 1f, 1f, 0f),
        lowIn = new Color(0f, 0f, 0f, 0f),
        lowOut = new Color(0f, 0f, 0f, 0f),
        hiIn = new Color(1f, 1f, 1f, 0f),
        hiOut = new Color(1f, 1f, 1f, 0f),
    };
}
