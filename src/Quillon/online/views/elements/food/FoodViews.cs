using Quillon.Framework;
using Quillon.Render;

namespace NGame.Entity.Food;

/// <summary>The views of food, drops and wreck: one <see cref="FoodView"/> per piece in the shared food renderer.</summary>
public sealed class FoodViews : IFoodViews
{
    public IFoodView Create(FoodNode node) => new FoodView(node);

    public void KeepHeadroom(int pieces) => RenderManager.Get(RenderManager.FoodKey).KeepHeadroom(pieces);

    public int[] WreckCells() => GameManager.Instance.TexturePacker?.GetPackGroup(PackGroup.Wreck) ?? Array.Empty<int>();

    public int KillStyleCell(int ksId) => GameManager.Instance.TexturePacker?.GetTextureIndex(ksId) ?? 0;
}
