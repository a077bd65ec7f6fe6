namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's data tables: one table per row type and name, made from a text of one row a line (blank lines
/// and lines starting with '#' are skipped). A line its row refuses, or a second row of an id already in the
/// table, is logged as an error and left out; the rest of the table loads, so one bad line never loses a table.
/// </summary>
public sealed class DataTableComponent : FrameworkComponent
{
    private readonly Dictionary<(Type Row, string Name), object> tables = new();

    public int Count => tables.Count;

    /// <summary>Makes the table from its text; fails when a table of that row type and name exists.</summary>
    public DataTable<T> CreateDataTable<T>(string text, string name = "") where T : class, IDataRow, new()
    {
        name ??= string.Empty;
        if (tables.ContainsKey((typeof(T), name)))
        {
            throw new InvalidOperationException("data table " + Describe<T>(name) + " exists already");
        }
        var table = new DataTable<T>(name);
        int lineNumber = 0;
        foreach (string raw in (text ?? string.Empty).Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var row = new T();
            bool parsed;
            try
            {
                parsed = row.ParseDataRow(line);
            }
            catch (Exception ex) when (ex is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
            {
                parsed = false;
            }
            if (!parsed)
            {
                Debug.LogError("Data table " + Describe<T>(name) + ": line " + lineNumber + " does not fit its row and is left out");
            }
            else if (!table.Add(row))
            {
                Debug.LogError("Data table " + Describe<T>(name) + ": line " + lineNumber + " repeats id " + row.Id + " and is left out");
            }
        }
        tables[(typeof(T), name)] = table;
        return table;
    }

    public bool HasDataTable<T>(string name = "") where T : class, IDataRow => tables.ContainsKey((typeof(T), name ?? string.Empty));

    public DataTable<T>? GetDataTable<T>(string name = "") where T : class, IDataRow =>
        tables.TryGetValue((typeof(T), name ?? string.Empty), out object? table) ? (DataTable<T>)table : null;

    public bool DestroyDataTable<T>(string name = "") where T : class, IDataRow => tables.Remove((typeof(T), name ?? string.Empty));

    protected override void OnShutdown() => tables.Clear();

    private static string Describe<T>(string name) => typeof(T).Name + (name.Length > 0 ? "." + name : string.Empty);
}
