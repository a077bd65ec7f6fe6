namespace Quillon.Engine.Framework;

/// <summary>The rows of one data table by id, enumerated in id order.</summary>
public sealed class DataTable<T> where T : class, IDataRow
{
    private readonly SortedDictionary<int, T> rows = new();

    internal DataTable(string name) => Name = name;

    public string Name { get; }

    public int Count => rows.Count;

    public bool HasDataRow(int id) => rows.ContainsKey(id);

    public T? GetDataRow(int id) => rows.TryGetValue(id, out T? row) ? row : null;

    public IReadOnlyCollection<T> GetAllDataRows() => rows.Values;

    /// <summary>The first row, in id order, that the condition holds for.</summary>
    public T? GetDataRow(Predicate<T> condition)
    {
        foreach (T row in rows.Values)
        {
            if (condition(row))
            {
                return row;
            }
        }
        return null;
    }

    internal bool Add(T row) => rows.TryAdd(row.Id, row);
}
