using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic;

/// <summary>The tutorial's pulsing pointer: its picture fades out and in again over 40 rendered frames.</summary>
public class SCMeleeStepPointerAnim : MonoBehaviour
{
    public const float AlphaStep = 0.05f;

    public RawImage? image;
    public float rate = 1f;
    public float alpha = 1f;

    protected override void Update() => Step();

    /// <summary>One rendered frame of the pulse.</summary>
    public void Step()
    {
        if (alpha <= 0f)
        {
            rate = 1f;
        }
        else if (alpha >= 1f)
        {
            rate = -1f;
        }
        alpha += rate * AlphaStep;
        if (image != null)
        {
            image.color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
