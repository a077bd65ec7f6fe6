/*
 * Shows a round trip as a coloured number and a sprite icon, both picked from one RttLevels level.
 * The inherited Awake calls AdaptiveScreen to place the meter; SetRtt then repaints it on each
 * call.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>The conquest HUD's latency meter: as <see cref="SCRtt"/> with sprite icons, moved 50 right on a cut screen.</summary>
public class SCRttSimple : OperateBehaviour
{
    public Image? rttIcon;
    public Text? rttNum;
    public Sprite? highRtt;
    public Sprite? middleRtt;
    public Sprite? lowRtt;
    public Color highColor = RttLevels.HighColor;
    public Color middleColor = RttLevels.MiddleColor;
    public Color lowColor = RttLevels.LowColor;

    /// <summary>
    /// Adds to the current position, so a second call with a cut-out would move it 100 in total;
    /// needChange mirrors nothing here.
    /// </summary>
    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x + 50f, p.y, p.z);
        }
    }

    /// <summary>
    /// High means low latency: 99 gives High, 100 and 199 Middle, 200 Low.
    /// </summary>
    public void SetRtt(long rtt)
    {
        RttLevel level = RttLevels.Of(rtt);
        if (rttIcon != null)
        {
            rttIcon.sprite = level switch { RttLevel.High => highRtt, RttLevel.Low => lowRtt, _ => middleRtt };
        }
        if (rttNum != null)
        {
            rttNum.color = level switch { RttLevel.High => highColor, RttLevel.Low => lowColor, _ => middleColor };
            rttNum.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}ms", rtt);
        }
    }
}
