using System.Globalization;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>What the team HUD and the snake's look read of an attribute prop: its tint, tip text and icon.</summary>
public static class AttrPropDrawing
{
    public const string IconFolder = "AB/Team/UI/Images/Buff/";

    private static readonly Color white = new(1f, 1f, 1f, 1f);

    extension(AttrPropInfo prop)
    {
        /// <summary>The owner's tint: white, at the hiding suit's drawn opacity.</summary>
        public Color GetCurrentColor() => prop.NeedChangeColor() ? prop.snakeAlphaInfo.GetSnakeColor() : white;

        /// <summary>The tip shown when the prop starts (<paramref name="isStart"/>) or, after its preparation, takes effect.</summary>
        public string GetAttrPropDesc(bool isStart) => prop.GetAttrPropType() switch
        {
            AttrPropType.Magnet => "吸收范围扩大",
            AttrPropType.Shield => "护盾保护中",
            AttrPropType.SuperSpeed => isStart ? "正在使用疾速鞋" : "加速速度已提升",
            AttrPropType.DoubleCard => "收益开始翻倍",
            AttrPropType.RevivePill => "复原长度" + ((int)prop.snakeInfo.score).ToString(CultureInfo.InvariantCulture),
            AttrPropType.Mushroom => "长度+" + (prop.attrPropConfig?.increaseLen ?? 0).ToString(CultureInfo.InvariantCulture),
            AttrPropType.HidingSuit => isStart ? "正在使用隐身衣" : "已进入隐身状态",
            _ => string.Empty,
        };

        /// <summary>The icon path in the team UI bundle; empty without a configuration or a picture name.</summary>
        public string GetAttrPropIconPath() =>
            prop.attrPropConfig is { sprite_name: { Length: > 0 } name } ? IconFolder + name : string.Empty;

        /// <summary>The icon as the asset the caller wants (a sprite or a texture); none when missing.</summary>
        public T? GetAttrPropIcon<T>() where T : Engine.Object =>
            prop.GetAttrPropIconPath() is { Length: > 0 } path ? AssetUtilTeam.LoadGameUIRes<T>(path) : null;
    }
}
