using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the level's food section; the food's sprite comes from the object's <see cref="SpriteComponent"/>.</summary>
public sealed class FoodComponent : MonoBehaviour
{
    public FoodConfig foodConfig = new();
}
