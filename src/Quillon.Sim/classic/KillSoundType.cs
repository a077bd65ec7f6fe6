/*
 * Labels a death with one of fourteen explicit values, 0 to 13, where an unassigned field reads as
 * Default.
 */
namespace Quillon.Classic;

/// <summary>The kill announcement of a death.</summary>
public enum KillSoundType
{
    Default = 0,
    GameOver = 1,
    FirstBlood = 2,
    ShutDown = 3,
    Revenge = 4,
    DoubleKill = 5,
    TripleKill = 6,
    QuataryKill = 7,
    PentaKill = 8,
    GodLike = 9,
    Legendary = 10,
    MonsterKill = 11,
    Rampage = 12,
    KillingSpree = 13,
}
