using System.Globalization;
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Engine;

namespace Quillon.UI;

/// <summary>The computer-player tuning debug panel: four input texts that overwrite <see cref="SuperConfig"/>.</summary>
public class SCSuperSetting : MonoBehaviour
{
    public string visualDegree = string.Empty;
    public string dangerDis = string.Empty;
    public string normalAngularSpeed = string.Empty;
    public string superAngularSpeed = string.Empty;

    protected override void Start()
    {
        visualDegree = "90";
        dangerDis = "108";
        normalAngularSpeed = "10";
        superAngularSpeed = "13";
    }

    /// <summary>Writes the four texts (an empty text as -1), logs them and closes the panel.</summary>
    public void OnSaveSettings()
    {
        int visual = ParseInt(visualDegree);
        float danger = ParseFloat(dangerDis);
        float normal = ParseFloat(normalAngularSpeed);
        float speedUp = ParseFloat(superAngularSpeed);
        SuperConfig.visual_degree = visual;
        SuperConfig.danger_warn_dis = danger;
        SuperConfig.turn_speed_normal = normal;
        SuperConfig.turn_speed_up = speedUp;
        Log.I(string.Create(CultureInfo.InvariantCulture,
            $"------->SCSuperSetting OnSaveSettings visualDegree={visual} danger_warn_dis={danger} turn_speed_normal={normal} turn_speed_up={speedUp}"));
        Destroy(gameObject);
    }

    // A text that is not a number is taken as empty rather than failing the debug panel.
    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;

    private static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : -1f;
}
