/*
 * Holds shields in a lazily created instance; after Clear drops it, the next GetInstance starts
 * with an empty list.
 */
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The registered shields of the match, counted down once per turn in registration order.</summary>
public sealed class ShieldFactory
{
    private static ShieldFactory? instance;

    public readonly List<ShieldInfo> shields = new();

    static ShieldFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static ShieldFactory GetInstance() => instance ??= new ShieldFactory();

    public static void Clear() => instance = null;

    public void AddShield(ShieldInfo shield)
    {
        // A shield listed twice would age two steps per update.
        if (!shields.Contains(shield))
        {
            shields.Add(shield);
        }
    }

    public void RemoveShield(ShieldInfo shield) => shields.Remove(shield);

    public void UpdateShieldState()
    {
        int i = 0;
        while (i < shields.Count)
        {
            ShieldInfo shield = shields[i];
            shield.curFrame += 1;
            // With frameCount 2 and curFrame starting at 0, the third update reaches 3 and removes
            // the shield.
            if (shield.curFrame > shield.frameCount)
            {
                // i stays put, since the next shield slides into this index.
                shields.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
