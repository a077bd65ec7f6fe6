using Quillon.Engine;

namespace GameItems.ObjFactory;

/// <summary>What a food view reads of its food, and the wreck lifetime it draws for it.</summary>
public interface IFoodViewData
{
    /// <summary>The food kind: 0 normal, 1 drop, 2 wreck, 3 kill style.</summary>
    int FoodKind { get; }

    /// <summary>The kill style of wreck food, 0 for none.</summary>
    int KillId { get; }

    /// <summary>Size in logic units; shrinks to 0 while the food flies into its eater.</summary>
    Vector2 Size { get; }

    float ScaleRate { get; }

    bool IsTranslate { get; }

    float WreckLifeTime { get; set; }
}
