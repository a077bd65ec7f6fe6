using System.Buffers.Binary;
using System.Text.Json;
using Network.Protoc;
using Quillon.Backend.Match;
using Quillon.Engine;
using Quillon.Net;
using Quillon.Protocol;

namespace Quillon.Desktop;

/// <summary>
/// The host's part in a classic team match: the pending match of its user (command 203, from the match server's
/// bind rule), the team matching (command 202, answered a frame after a match push has passed through the host's
/// match channel to the module, so the module's match record is filled first) and the leave (command 205). It
/// watches the match channel on the channel's reading thread; everything else runs on the main thread.
/// </summary>
public sealed class DesktopTeamMatch
{
    public const int CommandTeamMatch = 202;
    public const int CommandTeamRecovery = 203;
    public const int CommandTeamExitGame = 205;

    private const string MatchPushRoute = "pu_match";

    private readonly Func<MatchCore?> matchServer;
    private readonly Func<string> userUid;
    private readonly List<JsonElement> waiting = new();
    private int pushesPassed;
    private int pushesSeen;
    private int teamPushesPassed;
    private bool pushReady;

    public DesktopTeamMatch(Func<MatchCore?> matchServer, Func<string> userUid)
    {
        this.matchServer = matchServer;
        this.userUid = userUid;
    }

    /// <summary>A team match push has passed to the module since the last leave: the host's user plays a team match.</summary>
    public bool InTeamMatch { get; private set; }

    /// <summary>Raised on the main thread when <see cref="InTeamMatch"/> changes.</summary>
    public event Action? TeamMatchChanged;

    /// <summary>Command 203: the text of this user's pending team match, or "" when none runs.</summary>
    public string PendingMatch()
    {
        MatchCore? core = matchServer();
        if (core == null)
        {
            Console.WriteLine("Host: no match server in this process; no pending team match is known");
            return string.Empty;
        }
        matchInfo? running = core.PendingMatchOf(userUid());
        if (running == null || !TeamMatch.IsTeamMode(running.GameMode))
        {
            return string.Empty;
        }
        Console.WriteLine("Host: a pending team match of mode " + running.GameMode + " is resumed");
        SetInTeamMatch(true);
        return Online.Modes.MatchInfo.CreateByProto(running).ToNativeText();
    }

    /// <summary>Command 202: waits for the next match push with the command's request number.</summary>
    public void AskTeamMatch(JsonElement pid) => waiting.Add(pid.Clone());

    /// <summary>Command 205: the module left its team match.</summary>
    public void Left()
    {
        Console.WriteLine("Host: the module left its team match");
        pushReady = false;
        SetInTeamMatch(false);
    }

    /// <summary>
    /// On the channel's reading thread, after the module's receiver took the packet: counts the match pushes, so
    /// the answer of 202 goes out only once the module has the match.
    /// </summary>
    public void AfterMatchPacket(string base64)
    {
        byte[] unit;
        try
        {
            unit = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return;
        }
        if (unit.Length < 2 || !DictionaryConfig.TryGetRouteName(BinaryPrimitives.ReadUInt16LittleEndian(unit), out string name) || name != MatchPushRoute)
        {
            return;
        }
        bool team = false;
        try
        {
            var push = (PuMatch)ProtoBufSerializer.Deserialize(unit.AsSpan(2), typeof(PuMatch));
            team = push.MatchInfo != null && TeamMatch.IsTeamMode(push.MatchInfo.GameMode);
        }
        catch (Exception ex) when (ex is ProtoException or InvalidCastException or ArgumentException or IndexOutOfRangeException)
        {
            Debug.LogError("Host: a match push that does not read passed to the module: " + ex.GetType().Name);
        }
        if (team)
        {
            Interlocked.Increment(ref teamPushesPassed);
        }
        Interlocked.Increment(ref pushesPassed);
    }

    /// <summary>
    /// Once a frame on the main thread, before the module's frame: from the frame after a push was seen, the
    /// waiting 202s are answered. The module queues a push for its own next frame, so a frame later its record is
    /// filled. A push that came before any 202 answers the next one; a leave forgets it.
    /// </summary>
    public IReadOnlyList<string> Tick()
    {
        List<string>? answers = null;
        if (pushReady && waiting.Count > 0)
        {
            pushReady = false;
            answers = new List<string>(waiting.Count);
            foreach (JsonElement pid in waiting)
            {
                answers.Add(DesktopHostAnswers.AsyncAnswer(CommandTeamMatch, pid, 0));
            }
            waiting.Clear();
        }
        int passed = Volatile.Read(ref pushesPassed);
        if (passed != pushesSeen)
        {
            pushesSeen = passed;
            pushReady = true;
            if (Interlocked.Exchange(ref teamPushesPassed, 0) > 0)
            {
                SetInTeamMatch(true);
            }
        }
        return answers ?? (IReadOnlyList<string>)[];
    }

    private void SetInTeamMatch(bool value)
    {
        if (InTeamMatch == value)
        {
            return;
        }
        InTeamMatch = value;
        TeamMatchChanged?.Invoke();
    }
}
