using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>The classic screens' latency meter: an icon and a coloured "Nms" by the round trip's level.</summary>
public class SCRtt : MonoBehaviour
{
    public RawImage? rttIcon;
    public Text? rttNum;
    public Texture? highRtt;
    public Texture? middleRtt;
    public Texture? lowRtt;
    public Color highColor = RttLevels.HighColor;
    public Color middleColor = RttLevels.MiddleColor;
    public Color lowColor = RttLevels.LowColor;

    private long shownRtt = long.MinValue;

    /// <summary>Called every frame: the meter changes only when the round trip does, so a steady one costs nothing.</summary>
    public void SetRtt(long rtt)
    {
        if (rtt == shownRtt)
        {
            return;
        }
        shownRtt = rtt;
        if (rttIcon != null)
        {
            rttIcon.texture = RttLevels.Pick(rtt, highRtt, middleRtt, lowRtt);
        }
        if (rttNum != null)
        {
            rttNum.color = RttLevels.Pick(rtt, highColor, middleColor, lowColor);
            rttNum.text = RttLevels.Text(rtt);
        }
    }
}
