using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Online.Conquest;

/// <summary>One team's bar of the conquest score board: 25 units long at 0, 135 more at the winning score, unclamped.</summary>
public sealed class TeamConquestScoreProgressBar : MonoBehaviour
{
    public const float BaseWidth = 25f;
    public const float FullWidth = 135f;

    public RectTransform? progress;
    public Text? count;

    public static float WidthOf(float progress) => FullWidth * progress + BaseWidth;

    public void SetProgress(float value, string text)
    {
        if (progress != null)
        {
            progress.sizeDelta = new Vector2(WidthOf(value), progress.sizeDelta.y);
        }
        if (count != null)
        {
            count.text = text;
        }
    }
}
