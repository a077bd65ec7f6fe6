using Quillon.Engine;

namespace DataModel.Store;

/// <summary>
/// The materials the 3D game draws with: the ground by render quality, the instanced bodies and their
/// shadows, food, wreck and props. Made once and kept between games.
/// </summary>
public class ResourceStore : StoreBase
{
    public Material[] MapMaterial = { Make("Sprites/Default"), Make("Sprites/Default"), Make("Sprites/Default") };
    public Material BodyMaterial = Make("Snake_Body");
    public Material SnakeShadowMaterial = Make("ShadowTexture");
    public Material? FoodMaterial;
    public Material WreckMaterial = Make("FoodTexture");
    public Material PropMaterial = Make("PropTexture");

    private static Material Make(string shader) => new(Shader.Find(shader));

    /// <summary>Number of times the lobby's display resources were let go for a game.</summary>
    public int EnterGameReleaseCount { get; private set; }

    /// <summary>Lets go of what the lobby kept for display before a game loads its own.</summary>
    public void EnterGameRelease() => EnterGameReleaseCount++;

    /// <summary>Makes the food material of the 3D food field (its instances are position and type code), once.</summary>
    public void InitFoodMaterial() => FoodMaterial ??= Make("FoodTexture");
}
