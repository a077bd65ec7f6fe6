using Quillon.Engine;

namespace VestaStandardAssets.ImageEffects;

/// <summary>One grading of the three colour wheels; the defaults grade nothing.</summary>
public sealed class ColorGradeConfig : MonoBehaviour
{
    public Color _Shadows = new(1f, 1f, 1f, 0.5f);
    public Color _Midtones = new(1f, 1f, 1f, 0.5f);
    public Color _Hilights = new(1f, 1f, 1f, 0.5f);
}
