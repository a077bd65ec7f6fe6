using LibBase.MathLite.Decimal;

namespace NGame.Entity.Food;

/// <summary>The simulation record of one piece of food (also its snapshot entry); a value, so copies allocate nothing.</summary>
public struct FoodData
{
    public DVec3 rigid_pos;

    /// <summary>Radius in map units.</summary>
    public int collide_radius;

    /// <summary>Score given to the eater.</summary>
    public int score;
    public FoodType food_type;

    public FoodData(DVec3 rigidPos, int collideRadius, int score, FoodType foodType)
    {
        rigid_pos = rigidPos;
        collide_radius = collideRadius;
        this.score = score;
        food_type = foodType;
    }

    /// <summary>A field-by-field copy.</summary>
    public readonly FoodData Clone() => new(rigid_pos, collide_radius, score, food_type);
}
