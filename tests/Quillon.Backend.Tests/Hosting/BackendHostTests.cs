using System.Net;
using System.Net.Sockets;

namespace Quillon.Backend.Tests.Hosting;

public class BackendHostTests
{
    [Fact]
    public async Task A_host_answers_on_its_reported_loopback_address_and_frees_the_port_when_stopped()
    {
        var backend = await TestBackend.StartAsync();
        Uri address = backend.Host.BaseAddress;
        Assert.Equal("127.0.0.1", address.Host);
        Assert.NotEqual(0, address.Port);
        Assert.EndsWith("/", address.ToString());
        var session = backend.Host.CreateSession();
        Answer info = await backend.Game(session).Post("quillon/get_user_info");
        Assert.Equal(200, info.Code);
        await backend.DisposeAsync();

        using var listener = new TcpListener(IPAddress.Loopback, address.Port);
        listener.Start();
        listener.Stop();
    }

    [Fact]
    public async Task A_test_user_handed_out_by_the_route_or_in_process_may_have_revive_cards_added()
    {
        BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = TestBackend.NewFolder(),
            AssetsRoot = TestBackend.AssetsRoot,
            TestUsers = true,
        });
        try
        {
            using var http = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
            using HttpResponseMessage handed = await http.PostAsync(TestUserRoutes.TestUserPath + "?player=2", null);
            using var doc = System.Text.Json.JsonDocument.Parse(await handed.Content.ReadAsStringAsync());
            var second = new BackendSession(long.Parse(doc.RootElement.GetProperty("uid").GetString()!), doc.RootElement.GetProperty("sid").GetString()!, "");
            BackendSession first = host.CreateTestUserSession(1);

            foreach (BackendSession session in new[] { first, second })
            {
                var game = new GameClient(http, host.GameServerSignKey, session);
                Answer added = await game.Post("quillon/add_bag", ("id", Accounts.ReviveCard.ToString()), ("num", "3"));
                Assert.Equal(200, added.Code);
            }
            Assert.Equal(TestUserRoutes.UidOf(2), second.Uid);
        }
        finally
        {
            await host.StopAsync();
        }
    }

    [Fact]
    public async Task Two_hosts_in_one_process_keep_their_users_apart()
    {
        await using var first = await TestBackend.StartAsync();
        await using var second = await TestBackend.StartAsync();
        Assert.NotEqual(first.Host.BaseAddress, second.Host.BaseAddress);
        var session = first.Host.CreateSession();
        Assert.True(first.Host.Sessions.IsIssued(session.Uid, session.Sid));
        Assert.False(second.Host.Sessions.IsIssued(session.Uid, session.Sid));
        Answer elsewhere = await second.Game(session).Post("quillon/get_bag");
        Assert.Equal(401, elsewhere.Code);
    }

    [Fact]
    public async Task Services_start_with_the_host_and_stop_before_it()
    {
        await using var backend = await TestBackend.StartAsync();
        var service = new ProbeService();
        backend.Host.AddService(service);
        Assert.Same(backend.Host, service.StartedWith);
        await backend.Host.StopAsync();
        Assert.True(service.Stopped);
        Assert.True(service.HostAnsweredAtStop);
    }

    private sealed class ProbeService : IBackendService
    {
        public BackendHost? StartedWith { get; private set; }

        public bool Stopped { get; private set; }

        public bool HostAnsweredAtStop { get; private set; }

        public Task StartAsync(BackendHost host, CancellationToken ct)
        {
            StartedWith = host;
            return Task.CompletedTask;
        }

        public async Task StopAsync()
        {
            using var http = new HttpClient { BaseAddress = StartedWith!.BaseAddress };
            HostAnsweredAtStop = (await http.GetAsync("api/vesta/get_resource")).StatusCode == HttpStatusCode.OK;
            Stopped = true;
        }
    }
}
