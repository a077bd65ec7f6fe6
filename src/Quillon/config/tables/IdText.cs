using LibBase.CDebug;
using LibBase.Utils;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// Reads the id-list and id-pair columns of a table row. An empty text gives nothing; a malformed one
/// is logged with the table, row and column and makes the caller skip the row, so one bad row cannot
/// cut the rest of the table short.
/// </summary>
internal static class IdText
{
    public static bool TryList(string table, int rowId, string column, string? text, out int[]? list)
    {
        list = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }
        try
        {
            list = ConfigUtils.ConvertStrToIntArray(text);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Skipped(table, rowId, column, text);
            return false;
        }
    }

    public static bool TryPairs(string table, int rowId, string column, string? text, out Dictionary<int, List<int>>? pairs)
    {
        pairs = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }
        try
        {
            pairs = ConfigUtils.ConvertStrToDictionary(text);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Skipped(table, rowId, column, text);
            return false;
        }
    }

    private static void Skipped(string table, int rowId, string column, string text) =>
        Log.E(table, "row {0}: {1} \"{2}\" is not a list of whole numbers; the row is skipped", rowId, column, text);
}
