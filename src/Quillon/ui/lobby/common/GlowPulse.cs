using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// A halo that breathes: the image's alpha and scale swell and ebb over <see cref="Period"/> seconds, so a claimable
/// reward or a ready egg reads as lit rather than as a flat panel. The colour keeps its tint; only the alpha moves.
/// </summary>
public sealed class GlowPulse : MonoBehaviour
{
    public const string HaloSprite = "LocalResources/UI/Images/Common/glow";

    public float Period = 1.6f;
    public float LowAlpha = 0.45f;
    public float Swell = 0.08f;

    private Image? image;
    private float fullAlpha = 1f;

    /// <summary>A tinted halo under <paramref name="parent"/>, hidden until its owner shows it.</summary>
    public static Image Halo(Transform parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        Image halo = FormKit.Picture(parent, name, at, size, HaloSprite);
        halo.color = colour;
        halo.gameObject.AddComponent<GlowPulse>();
        halo.gameObject.SetActive(false);
        return halo;
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        fullAlpha = image?.color.a ?? 1f;
    }

    protected override void Update()
    {
        if (image == null)
        {
            return;
        }
        float wave = 0.5f + 0.5f * Mathf.Sin(Time.time * 2f * Mathf.PI / Period);
        Color colour = image.color;
        colour.a = fullAlpha * (LowAlpha + (1f - LowAlpha) * wave);
        image.color = colour;
        float scale = 1f + Swell * wave;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
