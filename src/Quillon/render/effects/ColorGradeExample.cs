using Quillon.Engine;

namespace VestaStandardAssets.ImageEffects;

/// <summary>Demonstration: each press of the primary pointer button steps to the next grading configuration.</summary>
public sealed class ColorGradeExample : MonoBehaviour
{
    public ColorGradingEffect? m_CameraEffect;
    public ColorGradeConfig[] m_Configs = Array.Empty<ColorGradeConfig>();
    public int m_CurrentConfig;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || m_Configs.Length == 0)
        {
            return;
        }
        m_CurrentConfig = (m_CurrentConfig + 1) % m_Configs.Length;
        m_CameraEffect?.applyColorGrading(m_Configs[m_CurrentConfig]);
    }
}
