using Microsoft.Data.Sqlite;

namespace Quillon.Backend.Storage;

/// <summary>
/// A connection that stays open between requests and keeps each command it ran prepared, so a read that runs again
/// binds new values instead of compiling its SQL anew. One request holds it at a time.
/// </summary>
internal sealed class CachedConnection : SqliteConnection
{
    // The routes' SQL texts are literals; the cap only guards against a text built per call.
    private const int MaxCommands = 256;

    private readonly Dictionary<string, Entry> commands = new(StringComparer.Ordinal);

    public CachedConnection(string connectionString)
        : base(connectionString)
    {
    }

    /// <summary>
    /// The kept command for the SQL with its parameters bound; null when it is running already (a nested use) or the
    /// cache is full, and the caller makes a command of its own. <see cref="Release"/> gives it back.
    /// </summary>
    public SqliteCommand? Rent(string sql, SqliteTransaction? transaction, (string Name, object? Value)[] args)
    {
        if (!commands.TryGetValue(sql, out Entry? entry))
        {
            if (commands.Count >= MaxCommands)
            {
                return null;
            }
            SqliteCommand created = CreateCommand();
            created.CommandText = sql;
            entry = new Entry(created);
            commands.Add(sql, entry);
        }
        if (entry.Busy)
        {
            return null;
        }
        entry.Busy = true;
        SqliteCommand command = entry.Command;
        command.Transaction = transaction;
        Bind(command.Parameters, args);
        if (!entry.Prepared)
        {
            // Prepared explicitly, the command keeps its compiled statement from one run to the next.
            command.Prepare();
            entry.Prepared = true;
        }
        return command;
    }

    public void Release(SqliteCommand command)
    {
        if (commands.TryGetValue(command.CommandText, out Entry? entry) && ReferenceEquals(entry.Command, command))
        {
            entry.Busy = false;
            command.Transaction = null;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (Entry entry in commands.Values)
            {
                entry.Command.Dispose();
            }
            commands.Clear();
        }
        base.Dispose(disposing);
    }

    private static void Bind(SqliteParameterCollection parameters, (string Name, object? Value)[] args)
    {
        bool same = parameters.Count == args.Length;
        for (int i = 0; same && i < args.Length; i++)
        {
            same = parameters[i].ParameterName == args[i].Name;
        }
        if (!same)
        {
            parameters.Clear();
            foreach ((string name, object? value) in args)
            {
                parameters.AddWithValue(name, value ?? DBNull.Value);
            }
            return;
        }
        for (int i = 0; i < args.Length; i++)
        {
            parameters[i].Value = args[i].Value ?? DBNull.Value;
        }
    }

    private sealed class Entry(SqliteCommand command)
    {
        public readonly SqliteCommand Command = command;
        public bool Busy;
        public bool Prepared;
    }
}
