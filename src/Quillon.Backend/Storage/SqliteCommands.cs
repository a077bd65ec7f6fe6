/*
 * Runs SQL text with named parameters on a connection and hands back a row count, a single value
 * or a list. Each of the three extension methods obtains its command from CommandUse.Of and gives
 * it back through Dispose, even when the run throws. On a CachedConnection that reuses a prepared
 * command; otherwise a command lives for one run.
 */
using Microsoft.Data.Sqlite;

namespace Quillon.Backend.Storage;

/// <summary>Short forms of the parameterised commands the routes run; values always travel as parameters.</summary>
internal static class SqliteCommands
{
    /// <summary>
    /// While a transaction is open on the connection it must be passed in, as the driver refuses a
    /// command without it.
    /// </summary>
    public static int Execute(this SqliteConnection connection, string sql, SqliteTransaction? transaction = null, params (string Name, object? Value)[] args)
    {
        using CommandUse use = CommandUse.Of(connection, sql, transaction, args);
        return use.Command.ExecuteNonQuery();
    }

    public static T? Scalar<T>(this SqliteConnection connection, string sql, SqliteTransaction? transaction = null, params (string Name, object? Value)[] args)
    {
        object? value;
        using (CommandUse use = CommandUse.Of(connection, sql, transaction, args))
        {
            value = use.Command.ExecuteScalar();
        }
        // No row gives null and an SQL NULL gives DBNull; both become default, so a Scalar<long>
        // caller sees 0.
        if (value is null or DBNull)
        {
            return default;
        }
        if (value is T same)
        {
            return same;
        }
        // SQLite integers arrive as long, so Scalar<int> converts here. ChangeType cannot target a
        // Nullable, hence int? is unwrapped to int first.
        return (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static List<T> Query<T>(this SqliteConnection connection, string sql, Func<SqliteDataReader, T> row, SqliteTransaction? transaction = null, params (string Name, object? Value)[] args)
    {
        using CommandUse use = CommandUse.Of(connection, sql, transaction, args);
        using SqliteDataReader reader = use.Command.ExecuteReader();
        var rows = new List<T>();
        // The command stays busy while row runs, so the same SQL nested inside it gets its own
        // command.
        while (reader.Read())
        {
            rows.Add(row(reader));
        }
        return rows;
    }

    /// <summary>A command for one run: the kept one of a <see cref="CachedConnection"/>, else one made and disposed here.</summary>
    private readonly struct CommandUse : IDisposable
    {
        private readonly CachedConnection? owner;

        private CommandUse(SqliteCommand command, CachedConnection? owner)
        {
            Command = command;
            this.owner = owner;
        }

        public SqliteCommand Command { get; }

        public static CommandUse Of(SqliteConnection connection, string sql, SqliteTransaction? transaction, (string Name, object? Value)[] args)
        {
            // Rent's null fails this pattern too, falling through to a fresh command.
            if (connection is CachedConnection cached && cached.Rent(sql, transaction, args) is SqliteCommand kept)
            {
                return new CommandUse(kept, cached);
            }
            SqliteCommand command = connection.CreateCommand();
            command.CommandText = sql;
            command.Transaction = transaction;
            foreach ((string name, object? value) in args)
            {
                command.Parameters.AddWithValue(name, value ?? DBNull.Value);
            }
            return new CommandUse(command, null);
        }

        public void Dispose()
        {
            // A null owner marks a command made in Of.
            if (owner is null)
            {
                Command.Dispose();
            }
            else
            {
                owner.Release(Command);
            }
        }
    }
}
