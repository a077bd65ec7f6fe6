using System.Globalization;

namespace Quillon.Backend.Game;

/// <summary>Item ids joined by ",", as the role records store them and the clients send them.</summary>
internal static class ItemList
{
    public static List<int> Parse(string text)
    {
        var ids = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                ids.Add(id);
            }
        }
        return ids;
    }

    /// <summary>Like <see cref="Parse"/>, but false when any part is not an id.</summary>
    public static bool TryParseStrict(string text, out List<int> ids)
    {
        ids = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                return false;
            }
            ids.Add(id);
        }
        return true;
    }
}
