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

    public void SetRtt(long rtt)
    {
        RttLevel level = RttLevels.Of(rtt);
        if (rttIcon != null)
        {
            rttIcon.texture = level switch { RttLevel.High => highRtt, RttLevel.Low => lowRtt, _ => middleRtt };
        }
        if (rttNum != null)
        {
            rttNum.color = level switch { RttLevel.High => highColor, RttLevel.Low => lowColor, _ => middleColor };
            rttNum.text = RttLevels.Text(rtt);
        }
    }
}
