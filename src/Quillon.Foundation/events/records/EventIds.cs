namespace Quillon;

/// <summary>
/// Hands each event record class its id: the type's hash code, or the next free value when another record
/// class already holds that one, so two record classes never share an id within a run. Ids are never
/// stored or sent.
/// </summary>
public static class EventIds
{
    private static readonly Dictionary<int, Type> taken = new();

    public static int Of(Type recordType)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        lock (taken)
        {
            int id = recordType.GetHashCode();
            while (taken.TryGetValue(id, out Type? holder))
            {
                if (holder == recordType)
                {
                    return id;
                }
                id = unchecked(id + 1);
            }
            taken.Add(id, recordType);
            return id;
        }
    }
}
