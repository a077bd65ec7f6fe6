using Quillon.Backend.Tests.Shell;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>
/// The module at home against a backend with the development switch, the dev user staged through the seeding
/// route before the chain signs in; counts the web requests the module sends by path.
/// </summary>
public sealed class LobbyRun : IAsyncDisposable
{
    private readonly List<string> sent = new();

    private LobbyRun(ChainRun run)
    {
        Chain = run;
        WebRequest.RequestSent += Count;
    }

    public ChainRun Chain { get; }

    public BackendHost Server => Chain.Server;

    public long Uid => Chain.Backend.User.Uid;

    public static async Task<LobbyRun> AtHomeAsync(params (string Key, string Value)[] seed)
    {
        ChainRun run = await ChainRun.StartAsync("StartScene", development: true);
        if (seed.Length > 0)
        {
            run.Seed(seed);
        }
        var lobby = new LobbyRun(run);
        run.Open();
        Assert.True(run.FramesUntil(() => HomeForm.Current != null), "home never opened; now in " + run.Current?.GetType().Name);
        return lobby;
    }

    public void Seed(params (string Key, string Value)[] fields) => Chain.Seed(fields);

    /// <summary>Requests sent to a path since the run began.</summary>
    public int SentTo(string path)
    {
        lock (sent)
        {
            return sent.Count(url => url.Contains(path, StringComparison.Ordinal));
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Chain.Frame();
        }
    }

    public bool Until(Func<bool> condition, double seconds = 20) => Chain.FramesUntil(condition, seconds);

    /// <summary>A press of a shown control, as the event system gives it.</summary>
    public static void Press(Component? control)
    {
        Assert.NotNull(control);
        Assert.True(control!.gameObject.activeInHierarchy, control.name + " is not shown");
        control.GetComponent<global::UI.Framework.UIEventTrigger>()!.OnPointerClick(new PointerEventData());
    }

    public T Open<T>(UIFormId id, object? data = null) where T : class
    {
        int serial = LobbyForms.Open(id, data);
        Assert.True(serial > 0, id + " did not open");
        Frames(2);
        return (T)(object)MainGame.UI!.GetUIForm(serial)!.Logic;
    }

    /// <summary>One value of the dev user's row in the database, read as the backend wrote it.</summary>
    public string? Db(string sql) => UserRows.Scalar(Server.DatabasePath, Uid, sql);

    public async ValueTask DisposeAsync()
    {
        WebRequest.RequestSent -= Count;
        await Chain.DisposeAsync();
    }

    private void Count(string method, string url, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        lock (sent)
        {
            sent.Add(url);
        }
    }
}
