using Microsoft.Data.Sqlite;

namespace Quillon.Backend.Tests;

/// <summary>Reads what the backend wrote for one user, read-only, as a test's check (never to stage data).</summary>
internal static class UserRows
{
    /// <summary>The first value of <paramref name="sql"/>, in which "$u" is the user id; null without a row.</summary>
    public static string? Scalar(string databasePath, long uid, string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + databasePath + ";Mode=ReadOnly");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$u", uid);
        return command.ExecuteScalar()?.ToString();
    }
}
