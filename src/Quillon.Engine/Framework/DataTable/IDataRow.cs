namespace Quillon.Engine.Framework;

/// <summary>One row of a data table: an id unique in its table, read from one line of the table's text.</summary>
public interface IDataRow
{
    int Id { get; }

    /// <summary>Fills the row from its line (tab-separated fields); false when the line does not fit the row.</summary>
    bool ParseDataRow(string dataRowString);
}
