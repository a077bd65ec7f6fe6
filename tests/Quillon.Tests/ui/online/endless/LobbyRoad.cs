using Network.Protoc;
using NGame.UI.Friends;
using NGame.UI;
using NGame.UI.Home;
using Quillon.Backend.Match;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.online.matching;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;
using Quillon.Web;

namespace Quillon.Tests.ui.online.endless;

/// <summary>
/// The lobby and room screens on a real backend: the match road (match server, relay, the module user bound),
/// the platform bases pointed at the same backend, the screen templates, and other players as bare match-server
/// clients. The frame clock moves 1 ms a frame, so a loopback reply never meets a 3 s time-out by accident;
/// tests that want a time-out move the clock themselves.
/// </summary>
internal sealed class LobbyRoad : IAsyncDisposable
{
    private readonly string[] previousBases = { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL };
    private readonly string previousSignKey = ManifestInfo.SignKey;
    private readonly Action? previousExit = PellwinBridge.ExitQuillon;
    private int pid = 100;

    private LobbyRoad(MatchRoad road)
    {
        Road = road;
        road.Net.Run.FrameStep = 0.001;
        string root = road.Host.BaseAddress.ToString();
        UrlConfig.SetBases(root, root, root, root);
        ManifestInfo.SignKey = road.Host.PlatformSignKey;
        BetaManager.m_stateModel = null;
        PellwinBridge.ExitQuillon = () => ModuleExits++;
        LobbyTemplates.Register();
    }

    public MatchRoad Road { get; }

    public MatchCore Server => Road.Match.Core;

    public string Me => Road.Uid;

    /// <summary>Times the module told the host it leaves.</summary>
    public int ModuleExits { get; private set; }

    public static async Task<LobbyRoad> StartAsync() => new(await MatchRoad.StartAsync(playersPerMatch: 3));

    public MatchHomeUI ShowLobby()
    {
        var home = (MatchHomeUI)UIManager.Instance.Show(UIEnum.UI_HOME);
        Frames(2);
        return home;
    }

    public MatchRoomUI ShowRoom()
    {
        var room = (MatchRoomUI)UIManager.Instance.Show(UIEnum.UI_ROOM);
        Frames(2);
        return room;
    }

    public void Pump(Func<bool> condition, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => Road.Pump(condition, line: line);

    public void Frames(int count) => Road.Pump(() => true, frames: count);

    /// <summary>Pumps with frames of 0.1 s, so delays on the frame clock (a request's next attempt) pass quickly.</summary>
    public void PumpWithFrameClock(Func<bool> condition, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0)
    {
        double step = Road.Net.Run.FrameStep;
        Road.Net.Run.FrameStep = 0.1;
        try
        {
            Road.Pump(condition, line: line);
        }
        finally
        {
            Road.Net.Run.FrameStep = step;
        }
    }

    /// <summary>The frame clock as the main-thread queue reads it for its delays.</summary>
    public static double FrameTime => Quillon.Engine.Time.PublishedTime.time;

    /// <summary>Runs frames of 0.1 s (the engine caps a frame's step) until the frame clock reaches the time.</summary>
    public void RunFrameClockTo(double time)
    {
        double step = Road.Net.Run.FrameStep;
        try
        {
            for (int frame = 0; FrameTime < time; frame++)
            {
                Assert.True(frame < 10_000, "the frame clock does not move");
                Road.Net.Run.FrameStep = Math.Min(0.1, Math.Max(time - FrameTime, 0.001));
                Road.Net.Drain();
            }
        }
        finally
        {
            Road.Net.Run.FrameStep = step;
        }
    }

    /// <summary>How many requests the module user has sent so far; with <see cref="SentSince"/> a test sees what one step sent.</summary>
    public int SentCount => Server.ReceivedFrom(Me).Count;

    /// <summary>What the module user sent after the mark, less the presence reports the client sends on its own schedule.</summary>
    public IReadOnlyList<ProtoMessage> SentSince(int mark) => Server.ReceivedFrom(Me).Skip(mark).Where(m => m is not rqreportSingleGameState).ToList();

    /// <summary>Another player, bound, with the skin the match server will show for it.</summary>
    public MatchRoad.OtherPlayer Other(string nickname, int skin)
    {
        MatchRoad.OtherPlayer other = Road.Other(nickname);
        other.Send(new rquploadAttribute { SkinId = skin, Nickname = nickname });
        Pump(() => Server.ReceivedFrom(other.Uid).OfType<rquploadAttribute>().Any());
        return other;
    }

    public int CreateGroup(MatchRoad.OtherPlayer owner)
    {
        int before = owner.Received.OfType<rscreateGroup>().Count();
        owner.Send(new rqcreateGroup { GameMode = 21, Pid = pid++ });
        Pump(() => owner.Received.OfType<rscreateGroup>().Count() > before);
        return owner.Received.OfType<rscreateGroup>().Last().GroupId;
    }

    /// <summary>The player is invited into the group, by the module user unless another owner is named, and takes the invitation up.</summary>
    public void Join(MatchRoad.OtherPlayer player, int groupId, MatchRoad.OtherPlayer? owner = null)
    {
        int invited = player.Received.OfType<puinviteFriend>().Count();
        if (owner == null)
        {
            GroupApi.InviteFriend(groupId, player.Uid, 0, null);
        }
        else
        {
            owner.Send(new rqinviteFriend { GroupId = groupId, FriendUid = player.Uid, Pid = pid++ });
        }
        Pump(() => player.Received.OfType<puinviteFriend>().Count() > invited);
        int before = player.Received.OfType<rshandleInvite>().Count();
        player.Send(new rqhandleInvite { GroupId = groupId, InviteUid = owner?.Uid ?? Me, HandleType = 1, Pid = pid++ });
        Pump(() => player.Received.OfType<rshandleInvite>().Count() > before);
        Assert.Equal(200, player.Received.OfType<rshandleInvite>().Last().Code);
    }

    public void Leave(MatchRoad.OtherPlayer player, int groupId)
    {
        int before = player.Received.OfType<rsexitGroup>().Count();
        player.Send(new rqexitGroup { GroupId = groupId, Pid = pid++ });
        Pump(() => player.Received.OfType<rsexitGroup>().Count() > before);
    }

    public void EnterRoom(MatchRoad.OtherPlayer player, int room, int role)
    {
        int before = player.Received.OfType<rsenterGroup>().Count();
        player.Send(new rqenterGroup { Gid = room, Role = role, Pid = pid++ });
        Pump(() => player.Received.OfType<rsenterGroup>().Count() > before);
    }

    public async ValueTask DisposeAsync()
    {
        UIManager.Dispose();
        FriendsCache.Instance.Dispose();
        GameStatus.groupInfo = default;
        UrlConfig.SetBases(previousBases[0], previousBases[1], previousBases[2], previousBases[3]);
        ManifestInfo.SignKey = previousSignKey;
        BetaManager.m_stateModel = null;
        PellwinBridge.ExitQuillon = previousExit;
        // Leaving the module marks the exit for the next scene start; later tests start without it.
        SceneUtil.is_open_for_exit = false;
        await Road.DisposeAsync();
    }
}
