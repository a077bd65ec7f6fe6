using System.Text.Json;
using LibBase.Codec;

namespace Enity.Base;

/// <summary>The platform's record of one reward, as the host's reward dialog and the reward row read it.</summary>
public class GeneralReward
{
    public const int REWARD_COIN = 1;
    public const int REWARD_APPLE = 2;
    public const int REWARD_SKIN = 3;
    public const int REWARD_SKIN_CHIP = 4;
    public const int REWARD_EFFECT = 5;
    public const int REWARD_EFFECT_CHIP = 6;
    public const int REWARD_PROP = 7;
    public const int REWARD_CRYSTAL = 8;
    public const int REWARD_GIFT = 9;
    public const int REWARD_HAPPY_COIN = 10;
    public const int REWARD_TYPE_EVENT_PROP = 11;
    public const int REWARD_TYPE_AVATAR_BOX = 12;
    public const int REWARD_TYPE_GIFT_PACKS = 15;
    public const int REWARD_TYPE_HONOR = 16;
    public const int REWARD_TYPE_RING = 17;
    public const int REWARD_TYPE_PUZZLE = 18;
    public const int REWARD_TYPE_REAL_REWARD = 19;
    public const int REWARD_TYPE_LUCKY_BAG = 20;
    public const int REWARD_TYPE_GOLD_BEAN = 21;
    public const int REWARD_TYPE_BET_COIN = 22;
    public const int REWARD_TYPE_COLORFUL_BEAN = 23;
    public const int REWARD_TYPE_CARD_BAG = 24;
    public const int REWARD_TYPE_VIP_CARD = 26;
    public const int REWARD_TYPE_CHAT_BUBBLE = 27;

    public const int TypeSkin = 0;

    public static int IsValuable = 1;
    public static int IsNotValuable = 0;

    public int type;
    public int num;
    public int skin_id;
    public string? name;
    public string? imgurl;
    public List<GeneralReward>? convert;
    public string? convert_desc;
    public int is_valuable = IsNotValuable;
    public string? use_info;

    /// <summary>The record as one JSON object whose keys are the field names.</summary>
    public string SaveToString() => JsonSerializer.Serialize(this, RecordJson.Options);

    /// <summary>Whether a widget shows the amount: not for skins, effects, avatar boxes and chat bubbles.</summary>
    public bool canShowNum() =>
        type is not (REWARD_SKIN or REWARD_EFFECT or REWARD_TYPE_AVATAR_BOX or REWARD_TYPE_CHAT_BUBBLE);
}
