using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The contacts of the escape world that the view shows as effects (a shot hitting a snake, a crash on a boss or an
/// air-drop box, a box breaking), turn-stamped, oldest first. A fixed ring: adding never allocates, and a view that
/// does not drain it (a headless run) only loses the oldest. Not simulation state: no rule reads it and the state
/// hash leaves it out; the simulation only adds, the view takes.
/// </summary>
public static class ContactEffectOutbox
{
    public const int Capacity = 512;

    private static readonly ContactEffect[] ring = new ContactEffect[Capacity];
    private static int first;
    private static int count;

    static ContactEffectOutbox()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    /// <summary>Contacts waiting for the view.</summary>
    public static int Count => count;

    /// <summary>The contact <paramref name="index"/> places after the oldest waiting one.</summary>
    public static ContactEffect Peek(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "only " + count + " contacts are waiting");
        }
        return ring[(first + index) % Capacity];
    }

    /// <summary>Adds a contact of the turn being stepped; a full ring forgets its oldest.</summary>
    public static void Add(ContactEffectKind kind, FixFloat x, FixFloat y)
    {
        var effect = new ContactEffect(kind, x, y, StaticInfo.lastCollideTurnNum);
        if (count == Capacity)
        {
            ring[first] = effect;
            first = (first + 1) % Capacity;
            return;
        }
        ring[(first + count) % Capacity] = effect;
        count++;
    }

    /// <summary>Takes the oldest waiting contact; false when none waits.</summary>
    public static bool TryTake(out ContactEffect effect)
    {
        if (count == 0)
        {
            effect = default;
            return false;
        }
        effect = ring[first];
        first = (first + 1) % Capacity;
        count--;
        return true;
    }

    public static void Clear()
    {
        first = 0;
        count = 0;
    }
}
