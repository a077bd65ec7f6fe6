using System.Text.Json.Serialization;
using LibBase.MathLite.Decimal;
using NGame.Def;

namespace NGame.Config.Player;

/// <summary>Snake movement and growth constants; <see cref="Init"/> copies them into <see cref="ConfigDef"/>.</summary>
public class SnakeConfig
{
    public int key_step = 5;
    private long speedRateBits = BitConverter.DoubleToInt64Bits(2);
    private DFloat speedRatePx = new(2.0);

    /// <summary>The speed rate as the text gives it; the rules read <see cref="SpeedRatePx"/>.</summary>
    public double speed_rate
    {
        get => BitConverter.Int64BitsToDouble(speedRateBits);
        set
        {
            speedRateBits = BitConverter.DoubleToInt64Bits(value);
            speedRatePx = new DFloat(value);
        }
    }

    /// <summary>The speed rate, converted once as it is set.</summary>
    [JsonIgnore]
    public DFloat SpeedRatePx => speedRatePx;
    public int move_rad = 10;
    public int move_speed_rad = 10;
    public int ai_move_rad = 10;
    public int ai_move_speed_rad = 10;
    public int collect_extra_radius = 30;

    /// <summary>Overwrites the seven process-wide snake constants with this match's values.</summary>
    public void Init()
    {
        ConfigDef.keyStep = key_step;
        ConfigDef.SpeedRatePx = speedRatePx;
        ConfigDef.PreMoveRad = move_rad;
        ConfigDef.PreMoveSpeedRad = move_speed_rad;
        ConfigDef.PreAiMoveRad = ai_move_rad;
        ConfigDef.PreAiMoveSpeedRad = ai_move_speed_rad;
        ConfigDef.CollectExtraRadius = collect_extra_radius;
    }
}
