/*
 * Runs a minimal web server that stores one row per request, as a yardstick for the backend's
 * writes. StartAsync opens the database, creates the table and prepares one insert command before
 * the server accepts requests. All requests share that command and its parameters, so a semaphore
 * lets one at a time fill them in and execute. The instance owns the connection and closes it
 * after the server has stopped.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quillon.Benchmarks.backend;

/// <summary>
/// The plain write baseline: Kestrel on loopback with one POST endpoint that reads the form and inserts one row into
/// SQLite with the backend's settings (WAL, the library's synchronous default, one writer at a time) through one open
/// connection and one prepared statement, and answers a fixed body.
/// </summary>
internal sealed class FormInsertKestrel : IAsyncDisposable
{
    private static readonly byte[] body = "{\"code\":200,\"message\":\"ok\",\"data\":null}"u8.ToArray();

    private readonly WebApplication app;
    private readonly SqliteConnection connection;

    private FormInsertKestrel(WebApplication app, Uri address, SqliteConnection connection)
    {
        this.app = app;
        BaseAddress = address;
        this.connection = connection;
    }

    public Uri BaseAddress { get; }

    public static async Task<FormInsertKestrel> StartAsync(string folder)
    {
        // Without pooling, disposing the connection really closes the database file, so the caller
        // can delete the folder afterwards.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "baseline.db"), Pooling = false }.ToString());
        connection.Open();
        using (SqliteCommand create = connection.CreateCommand())
        {
            create.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS rows (id INTEGER PRIMARY KEY, uid INTEGER NOT NULL, value TEXT NOT NULL, at INTEGER NOT NULL);";
            create.ExecuteNonQuery();
        }
        SqliteCommand insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO rows (uid, value, at) VALUES ($u, $v, $t)";
        // The parameter objects are kept so that a request only changes their values and the
        // prepared statement is reused.
        SqliteParameter uidValue = insert.Parameters.Add("$u", SqliteType.Integer);
        SqliteParameter textValue = insert.Parameters.Add("$v", SqliteType.Text);
        SqliteParameter atValue = insert.Parameters.Add("$t", SqliteType.Integer);
        insert.Prepare();
        var writer = new SemaphoreSlim(1, 1);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        WebApplication app = builder.Build();
        // The catch-all route accepts a POST on any path, so the load run can send the backend's
        // write route here unchanged.
        app.MapPost("/{**path}", async (HttpContext http) =>
        {
            IFormCollection form = await http.Request.ReadFormAsync();
            // Guards the parameter values as well as the insert: without it, one request could
            // overwrite values another is about to store. The form is read before waiting, so a
            // slow body does not hold up other writers.
            await writer.WaitAsync();
            try
            {
                // A missing or unreadable uid is stored as 0 instead of failing the request.
                uidValue.Value = long.TryParse(form["uid"], out long uid) ? uid : 0;
                textValue.Value = form["request_id"].ToString();
                // Milliseconds since the system started, not a calendar time.
                atValue.Value = Environment.TickCount64;
                insert.ExecuteNonQuery();
            }
            finally
            {
                // Released in the finally block, because a failed insert would otherwise leave
                // later requests waiting forever.
                writer.Release();
            }
            http.Response.ContentType = "application/json; charset=utf-8";
            http.Response.ContentLength = body.Length;
            await http.Response.Body.WriteAsync(body);
        });
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new FormInsertKestrel(app, new Uri(address.TrimEnd('/') + "/"), connection);
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping the server first gives running requests the chance to finish while the
        // connection they use is still open.
        await app.StopAsync();
        await app.DisposeAsync();
        connection.Dispose();
    }
}
