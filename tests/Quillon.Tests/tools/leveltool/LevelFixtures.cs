using System.Collections;
using System.Reflection;
using System.Xml.Serialization;
using Quillon.Config.Level;

namespace Quillon.Tests.tools.leveltool;

/// <summary>
/// Levels whose every authored field differs from its default, so an export that drops or misplaces a section shows
/// up as a default where the fixture has another value. Each call builds fresh records.
/// </summary>
internal static class LevelFixtures
{
    public static LevelEditor Escape()
    {
        var level = new LevelEditor
        {
            smogConfig = new SmogConfig
            {
                smogPositions = new SmogPosition?[]
                {
                    new() { w = 5000, h = 5000, nextShrinkInterval = 20, airDropConfigs = { new AirDropConfig { airDropCount = 2, airDropTime = 10 } } },
                    new() { w = 2000, h = 2000, nextShrinkInterval = 0 },
                },
            },
        };
        level.regionConfig.rules.AddRange(new[] { "1,2,3", "7,8" });
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Level_2 });
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss });
        level.propConfigs.Add(new PropConfig { rewardConfig = { reward_type = RewardType.Shield } });
        level.propConfigs.Add(new PropConfig { rewardConfig = { reward_type = RewardType.Magnet } });
        Perturb(level);
        level.commonConfig.game_version = GameVersion.Escape;
        level.boxConfig.is_big_box = false;
        level.bigBoxConfig.is_big_box = true;
        return level;
    }

    public static TeamLevelEditor Team()
    {
        var level = new TeamLevelEditor();
        level.regionConfig.rules.Add("4,5");
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Level_3 });
        level.propConfigs.Add(new PropConfig { rewardConfig = { reward_type = RewardType.SpeedUp } });
        level.attrPropConfigs.Add(new AttrPropConfig { id = 3, attrPropType = AttrPropType.HidingSuit });
        level.attrPropConfigs.Add(new AttrPropConfig { id = 4 });
        level.teamConfig.team_skin_ids = new[] { 5, 6 };
        level.burstConfig.burstBombKsIds.Add(9);
        Perturb(level);
        level.commonConfig.game_version = GameVersion.TeamKill;
        return level;
    }

    /// <summary>
    /// Moves every authored number, flag, text and choice of the record tree off its default, by the same steps on
    /// every call (numbers grow by 3, flags flip, texts gain a suffix, choices take the next defined value).
    /// </summary>
    public static void Perturb(object record)
    {
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(XmlIgnoreAttribute)))
            {
                continue;
            }
            object? value = field.GetValue(record);
            Type type = field.FieldType;
            if (type == typeof(int))
            {
                field.SetValue(record, (int)value! + 3);
            }
            else if (type == typeof(bool))
            {
                field.SetValue(record, !(bool)value!);
            }
            else if (type == typeof(string))
            {
                field.SetValue(record, value + "_x");
            }
            else if (type.IsEnum)
            {
                Array choices = Enum.GetValues(type);
                int at = Array.IndexOf(choices, value);
                field.SetValue(record, choices.GetValue((at + 1) % choices.Length));
            }
            else if (value is IEnumerable items and not string)
            {
                foreach (object? item in items)
                {
                    if (item != null && IsRecord(item.GetType()))
                    {
                        Perturb(item);
                    }
                }
            }
            else if (value != null && IsRecord(type))
            {
                Perturb(value);
            }
        }
    }

    private static bool IsRecord(Type type) => type.IsClass && type.Namespace == typeof(LevelEditor).Namespace;
}
