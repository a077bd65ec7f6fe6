/*
 * Numbers causes of death on its own scale: smog is 3 here but 6 in DieReason.
 */
namespace Quillon.Classic;

public enum DieType
{
    kill_type_none = 0,
    kill_by_snake = 1,
    kill_by_wall = 2,
    kill_by_smog = 3,
    kill_by_bomb = 4,
    kill_by_box = 5,
    kill_by_shot = 6,
    kill_by_boss = 7,
}
