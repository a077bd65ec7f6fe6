/*
 * Keeps a snake's prop counts, with Have methods that test a count and Use methods that lower it.
 */
namespace Quillon.Classic;

/// <summary>What a classic snake carries: shields, bombs and shots.</summary>
public sealed class SnakeProp
{
    public int shield_count;
    public int shield_duration = 5000;
    public int bomb_count;
    public int shot_count;

    public void Reset()
    {
        shield_count = 0;
        bomb_count = 0;
        shot_count = 0;
    }

    public bool HaveBomb() => bomb_count > 0;

    public void UseBomb() => bomb_count = Math.Max(0, bomb_count - 1);

    public bool HaveShield() => shield_count > 0;

    /// <summary>
    /// Empties the whole stock: 3 shields become 0, not 2.
    /// </summary>
    public void UseShield() => shield_count = 0;
}
