using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The slow-down of a hurt: rate in hundredths, duration in milliseconds.</summary>
public class SpeedHurt
{
    public int slow_down_rate = 30;
    public int continue_time = 20000;

    [XmlIgnore]
    public FixFloat SlowDownRate => CovertXmlUnit.CovertXmlRateScale(slow_down_rate);
}
