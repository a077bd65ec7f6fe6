using System.Xml.Serialization;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.items;

/// <summary>
/// An escape level with every section of the arsenal at its busiest, for the steady-turn test and the peak benchmark:
/// bosses that warn for one second and fire again at once, shots that fly until the next ring replaces them, a smog
/// that ends on a rectangle inside the map.
/// </summary>
internal static class EscapeArsenalLevel
{
    public static string Text(int regions, int food)
    {
        var level = new LevelEditor();
        level.regionConfig.region_count = regions;
        level.densityConfig.densityInfos.Add(new DensityInfo { level = DensityLevel.Default, boxCount = 5, littleBossCount = 2 });
        level.foodConfig.count = food;
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss, visual_degree = 360, move_for_snake = true, move_for_bomb = true, change_dir_probability = 40 });
        level.bossConfig.brainLevel = AIBrainLevel.Boss;
        level.bossConfig.hp = 1_000_000_000;
        level.bossConfig.shot_probability = 1000;
        level.bossConfig.danger_time = 1000;
        level.bossConfig.shot_interval = 0;
        level.bossConfig.moveConfig = new MoveConfig { speed = 100, change_dir_probability = 30 };
        level.shotConfig.fly_time = 1100;
        level.shotConfig.hurt_info = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = 1 } };
        level.bombConfig.hurt_info = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = -1, little_boss_hurt = 1 } };
        level.smogConfig = new SmogConfig
        {
            bornTime = 1,
            more_hurt_time = 5,
            more_hurt_value = 0,
            smogPositions = new SmogPosition?[]
            {
                new() { w = 7000, h = 7000, bleedRate = 0, shrinkTime = 5, nextShrinkInterval = 1 },
                new() { w = 6000, h = 6000, bleedRate = 0, shrinkTime = 5 },
            },
        };
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }
}
