using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>One candidate of a random prop or random reward, with its chance in thousandths.</summary>
public class RandomProp
{
    public RewardType reward_type;
    public int probability = 500;

    [XmlIgnore]
    public FixFloat Probability => CovertXmlUnit.CovertXmlProbability(probability);
}
