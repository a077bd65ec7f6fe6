using LibBase.MathLite.Decimal;

namespace NGame.PVP.Conquest;

/// <summary>The boss and cave section of a conquest snapshot.</summary>
public sealed class TeamEventData
{
    public int boss_id;
    public int next_boss_turn;
    public int next_cave_turn;
    public int curr_cave_turn;
    public int shoot_turn;
    public DVec3 cave_pos;
    public TeamShootFoodData[] foods = Array.Empty<TeamShootFoodData>();
    public int cave_index;
}
