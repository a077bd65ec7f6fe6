/*
 * Gives a route handler typed access to the request's fields and runs its SQL on the request's
 * connection. Readers without a fallback throw BadFieldException, which RoutePipeline.Run turns
 * into a BadField reply. Execute, Scalar and Query pass the transaction along, so a handler's
 * writes through them are undone with it when the route refuses.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillon.Backend.Http;

/// <summary>One request as a route sees it: its fields, its user, the server time and the open connection (and transaction when it writes).</summary>
internal sealed class RouteRequest
{
    private readonly IReadOnlyDictionary<string, string> fields;

    public RouteRequest(BackendState state, string path, IReadOnlyDictionary<string, string> fields, long uid, SqliteConnection connection, SqliteTransaction? transaction)
    {
        State = state;
        Path = path;
        this.fields = fields;
        Uid = uid;
        Connection = connection;
        Transaction = transaction;
        // Read once, so every time a handler derives from this request agrees.
        Now = state.Clock.GetUtcNow();
    }

    public BackendState State { get; }

    public string Path { get; }

    /// <summary>The caller's uid; 0 for an anonymous caller.</summary>
    public long Uid { get; }

    public SqliteConnection Connection { get; }

    /// <summary>
    /// Null when the route does not write.
    /// </summary>
    public SqliteTransaction? Transaction { get; }

    public DateTimeOffset Now { get; }

    public long NowSeconds => Now.ToUnixTimeSeconds();

    public long NowMilliseconds => Now.ToUnixTimeMilliseconds();

    /// <summary>
    /// An empty value counts as absent, so "name=" gives false.
    /// </summary>
    public bool Has(string field) => fields.TryGetValue(field, out string? value) && value.Length > 0;

    public string Text(string field) =>
        fields.TryGetValue(field, out string? value) && value.Length > 0 ? value : throw new BadFieldException(field);

    /// <summary>
    /// Unlike the overload above, this returns an empty value as it is; the fallback serves only a
    /// missing key.
    /// </summary>
    public string Text(string field, string fallback) => fields.TryGetValue(field, out string? value) ? value : fallback;

    /// <summary>
    /// Accepts a leading sign but no spaces or separators; 2147483648 overflows and is refused like
    /// any malformed text.
    /// </summary>
    public int Int(string field) =>
        int.TryParse(Text(field), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw new BadFieldException(field);

    /// <summary>
    /// The fallback covers a missing or empty field only; "abc" still throws.
    /// </summary>
    public int Int(string field, int fallback) => Has(field) ? Int(field) : fallback;

    public long Long(string field) =>
        long.TryParse(Text(field), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) ? value : throw new BadFieldException(field);

    /// <summary>
    /// The finite check is needed because "NaN" parses as a double.
    /// </summary>
    public double Number(string field) =>
        double.TryParse(Text(field), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : throw new BadFieldException(field);

    public int Execute(string sql, params (string Name, object? Value)[] args) => Storage.SqliteCommands.Execute(Connection, sql, Transaction, args);

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] args) => Storage.SqliteCommands.Scalar<T>(Connection, sql, Transaction, args);

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] args) =>
        Storage.SqliteCommands.Query(Connection, sql, row, Transaction, args);
}
