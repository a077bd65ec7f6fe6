using System.Xml.Serialization;
using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Config.Level;

/// <summary>Drift of a moving classic field item: speed in design pixels per second and the turn chance in thousandths.</summary>
public class MoveConfig
{
    public int speed = 200;
    public int change_dir_probability = 20;

    /// <summary>World units per turn: pixel size × speed × turn time ÷ 1000, truncated.</summary>
    public FixFloat GetSpeed() => SizeConfig.World_Per_Unit * speed * GameStatus.gameInfo.turn_time / 1000;

    [XmlIgnore]
    public FixFloat ChangeDirProbability => CovertXmlUnit.CovertXmlProbability(change_dir_probability);

    /// <summary>The drift of the moving map background: the level's background speed, the default turn chance.</summary>
    public static MoveConfig CreateByMapBg() => new() { speed = OLGameConfig.LevelConfig?.commonConfig.map_bg_move_speed ?? 0, change_dir_probability = 20 };
}
