using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>One attribute prop of a team level; times in milliseconds, range in design pixels, revive rate in hundredths.</summary>
public class AttrPropConfig
{
    public string sprite_name = string.Empty;
    public int id;
    public AttrPropType attrPropType;
    public int continueTime;
    public int cdTime;
    public int prepareTime;
    public int effectDis;
    public int increaseLen;
    public int reviveRate;

    /// <summary>The three times in whole turns of the match; 0 until <see cref="LoadTransform"/>.</summary>
    [XmlIgnore] public int continueFrame;
    [XmlIgnore] public int cdFrame;
    [XmlIgnore] public int prepareFrame;

    /// <summary>Every kind but the revive pill is fired; the pill acts all match long.</summary>
    public bool IsActiveSkill => attrPropType != AttrPropType.RevivePill;

    /// <summary>The effect range in world units (raw / 65536).</summary>
    public FixFloat EffectDis => effectDis * SizeConfig.World_Per_Unit;

    /// <summary>The revive share as a rate (raw / 65536).</summary>
    public FixFloat ReviveRate => CovertXmlUnit.CovertXmlRateScale(reviveRate);

    /// <summary>The times in turns of the match's turn time, truncated.</summary>
    public void LoadTransform()
    {
        continueFrame = CovertXmlUnit.MsToTurns(continueTime);
        cdFrame = CovertXmlUnit.MsToTurns(cdTime);
        prepareFrame = CovertXmlUnit.MsToTurns(prepareTime);
    }
}
