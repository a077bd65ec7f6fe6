namespace NGame.Entity.Food;

/// <summary>The drawing side of the food, drops and wreck of a match, as the layer above provides it.</summary>
public interface IFoodViews
{
    /// <summary>The drawing of a new piece (called once per piece object; the pool keeps it with the piece).</summary>
    IFoodView Create(FoodNode node);

    /// <summary>Between fixed steps: room in the drawing for that many more pieces, so adding them in a step allocates nothing.</summary>
    void KeepHeadroom(int pieces);

    /// <summary>The atlas cells of the plain wreck pictures, in order (empty when the atlas has none).</summary>
    int[] WreckCells();

    /// <summary>The atlas cell of a kill style's picture.</summary>
    int KillStyleCell(int ksId);
}
