using System.Text.Json.Nodes;

namespace Quillon.Backend.Rules;

/// <summary>An item and a count, as the tables and the replies name them.</summary>
internal sealed record ItemCount(int Id, int Num);

/// <summary>What a new user starts with: a role and its items, the 3D bag, and the online modes' items (revive cards).</summary>
internal sealed record NewUserRules(int RoleId, List<int> Items, List<ItemCount> Bag, string NicknamePrefix, List<long> DebugUids, List<ItemCount>? PlatformItems = null);

/// <summary>A product of the apple shop ("store_api/buy_item"): what it gives and what it costs.</summary>
internal sealed record ProductRule(int Id, int Num, int CostId, int CostNum);

/// <summary>A payment pack ("order_api/create_order"), priced in whole yuan.</summary>
internal sealed record PackRule(int PackId, int Price, List<ItemCount> Items);

/// <summary>
/// The prices of the <c>ReliveCount</c>-th revive of an online match (1 for the first, as the client counts it): <c>Cost</c>
/// in diamonds, <c>Card</c> in revive cards (0: not sold for cards). A revive past the last row is not sold.
/// </summary>
internal sealed record ReliveRule(int ReliveCount, int Cost, int Card);

/// <summary>One entry of the platform's "tmp_store": an escape-mode buff and its diamond price.</summary>
internal sealed record EscapeBuffRule(int Id, int Type, int Buff, int Diamond);

/// <summary>The rules of the game server's own checks.</summary>
internal sealed record GameRules(
    int ScorePerExperience,
    int MaxExperiencePerGame,
    int ApplesPerKill,
    int EggSlots,
    List<int> EggHatchSeconds,
    List<EggReward> EggRewards,
    int GemId,
    int AppleId,
    int ReviveCardId,
    int PhoneCodeIntervalSeconds,
    int PhoneCodeTries,
    int FeedbackIntervalSeconds,
    int MaxOnlineSecondsPerUpload);

/// <summary>What opening an egg of a level may give, drawn by weight.</summary>
internal sealed record EggReward(int Level, List<WeightedItem> Items);

internal sealed record WeightedItem(int Id, int Num, int Weight);

/// <summary>The platform configuration: the bundle list, the product and user configuration, the escape store.</summary>
internal sealed record PlatformRules(List<BundleSource> Source, JsonArray ProductConfig, JsonArray TmpStoreTable, List<EscapeBuffRule> TmpStore, JsonObject UserConfig, JsonObject Beta, int ReviveCardId);

/// <summary>A bundle of the platform's list: its name and its path under the content root.</summary>
internal sealed record BundleSource(string Name, string Path);

/// <summary>A level of the growth road: the experience it needs in all, and its reward.</summary>
internal sealed record GrowthLevel(int Level, int Id, int Num, int Experience);

/// <summary>The egg rules of the server configuration.</summary>
internal sealed record EggConfig(int AdHatchLimit, int AdHatchTime, int CurrencyHatchTime, int DailyEggLimit, int WatchAdCd, List<EggLevel> Levels);

/// <summary>An egg level and the props a game must collect to win it.</summary>
internal sealed record EggLevel(int Level, int CollectNum, string Name);

/// <summary>The prices of the 3D revive after <c>RecoverCount</c> earlier ones.</summary>
internal sealed record RecoverRule(int RecoverCount, int Ad, int Card, int Apple);

/// <summary>A role of the shop and the items it comes with (role 0: the items everyone has).</summary>
internal sealed record ShopRole(int RoleId, List<int> Items);

/// <summary>The fragments that unlock a role.</summary>
internal sealed record ShopChip(int ItemId, int ChipId, int ChipNum);
