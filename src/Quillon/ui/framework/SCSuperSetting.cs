using System.Globalization;
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Engine;

namespace Quillon.UI;

/// <summary>
/// The computer-player tuning debug panel: four input texts that overwrite <see cref="SuperConfig"/>. A save with an
/// empty, non-numeric or out-of-range text changes nothing: the panel stays open and says which value is wrong.
/// </summary>
public class SCSuperSetting : MonoBehaviour
{
    public const int MaxVisualDegree = 360;
    public const float MaxDangerDistance = 2000f;
    public const float MaxAngularSpeed = 180f;

    public string visualDegree = string.Empty;
    public string dangerDis = string.Empty;
    public string normalAngularSpeed = string.Empty;
    public string superAngularSpeed = string.Empty;

    /// <summary>Why the last save was refused; empty after a good save.</summary>
    public string message { get; private set; } = string.Empty;

    protected override void Start()
    {
        visualDegree = "90";
        dangerDis = "108";
        normalAngularSpeed = "10";
        superAngularSpeed = "13";
    }

    /// <summary>Writes the four values, logs them and closes the panel; any bad text refuses the whole save.</summary>
    public void OnSaveSettings()
    {
        if (!TryInt(visualDegree, 1, MaxVisualDegree, out int visual))
        {
            Refuse("visualDegree", visualDegree, "1", MaxVisualDegree.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!TryFloat(dangerDis, MaxDangerDistance, out float danger))
        {
            Refuse("dangerDis", dangerDis, "0", MaxDangerDistance.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!TryFloat(normalAngularSpeed, MaxAngularSpeed, out float normal))
        {
            Refuse("normalAngularSpeed", normalAngularSpeed, "0", MaxAngularSpeed.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!TryFloat(superAngularSpeed, MaxAngularSpeed, out float speedUp))
        {
            Refuse("superAngularSpeed", superAngularSpeed, "0", MaxAngularSpeed.ToString(CultureInfo.InvariantCulture));
            return;
        }
        SuperConfig.visual_degree = visual;
        SuperConfig.danger_warn_dis = danger;
        SuperConfig.turn_speed_normal = normal;
        SuperConfig.turn_speed_up = speedUp;
        message = string.Empty;
        Log.I(string.Create(CultureInfo.InvariantCulture,
            $"------->SCSuperSetting OnSaveSettings visualDegree={visual} danger_warn_dis={danger} turn_speed_normal={normal} turn_speed_up={speedUp}"));
        Destroy(gameObject);
    }

    public void OnInputS1End()
    {
        int value = int.TryParse(visualDegree, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : -1;
        Log.I(string.Create(CultureInfo.InvariantCulture, $"------->SCSuperSetting Update text={visualDegree} num={value}"));
    }

    public void OnClose() => Destroy(gameObject);

    private void Refuse(string field, string text, string min, string max)
    {
        message = string.Create(CultureInfo.InvariantCulture, $"{field}: \"{text}\" is not a number from {min} to {max}");
        Log.W("SCSuperSetting", message);
        SCToast.Show(message);
    }

    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    // Distances and speeds must be positive and finite.
    private static bool TryFloat(string text, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value > 0f && value <= max;
}
