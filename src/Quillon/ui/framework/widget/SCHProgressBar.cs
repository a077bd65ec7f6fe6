using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>A horizontal bar with a percentage or free text, optionally drawn by the rounded bar material.</summary>
public class SCHProgressBar : MonoBehaviour
{
    public const string RadainMaterial = "Internal/Material/HProgressRadainBar";

    public Image? background;
    public Image? progress;
    public Text? count;
    public Material? progressMaterial;

    /// <summary>Draws the bar with a copy of the rounded material over the background; without the material it stays as it is, logged.</summary>
    public void UseRadainProgress()
    {
        Material? source = AssetUtilCommon.LoadRes<Material>(RadainMaterial);
        if (source == null || background == null)
        {
            Debug.LogWarning("SCHProgressBar: the rounded look is not used: " + (source == null ? "no material " + RadainMaterial : "no background"));
            return;
        }
        progressMaterial = new Material(source);
        background.material = progressMaterial;
        progressMaterial.SetColor("_Color", background.color);
        if (progress != null)
        {
            progressMaterial.SetColor("_MaskColor", progress.color);
            progress.gameObject.SetActive(false);
        }
        progressMaterial.SetTexture("_MainTex", background.sprite?.texture);
        Rect size = RectTransform.Of(background.gameObject).rect;
        progressMaterial.SetFloat("_Width", size.width);
        progressMaterial.SetFloat("_Height", size.height);
    }

    /// <summary>The bar and its whole percentage, floored in 32-bit arithmetic (0.45 shows "45%").</summary>
    public void SetProgress(float value) => SetProgress(value, Percent(value));

    public void SetProgress(float value, string? text)
    {
        if (progress != null)
        {
            progress.fillAmount = value;
        }
        progressMaterial?.SetFloat("_Progress", value);
        if (count != null)
        {
            count.text = text ?? string.Empty;
        }
    }

    public void ShowOrNot(bool show) => gameObject.SetActive(show);

    public bool IsShown() => gameObject.activeSelf;

    public static string Percent(float value)
    {
        float hundredths = value * 100f;
        return ((int)MathF.Floor(hundredths)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
