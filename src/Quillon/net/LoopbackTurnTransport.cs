using Network.Protoc;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>
/// An in-memory relay for tests and headless runs: it records what the client sends, keeps a hand-set relay
/// clock, and pushes scripted turns into the client as packets through <see cref="ProtoPacker"/> on the caller's
/// thread, as the socket receive thread would.
/// </summary>
public sealed class LoopbackTurnTransport : ITurnTransport
{
    private readonly Lock sync = new();
    private readonly List<SentAction> actions = new();
    private readonly List<(int StartTurn, bool Snapshot)> historyRequests = new();
    private readonly List<(int Turn, int FrameIndex, int RandomCount)> snapshots = new();
    private readonly List<(int ActionNo, double Checksum)> checksums = new();
    private readonly List<rqreportSingleScores> reports = new();
    private readonly List<rqreportScore> conquestReports = new();
    private readonly List<int> exits = new();
    private readonly Func<long>? relayClock;
    private long relayTime;

    public LoopbackTurnTransport()
    {
    }

    /// <summary>A loopback whose relay clock follows <paramref name="relayClock"/>.</summary>
    public LoopbackTurnTransport(Func<long> relayClock)
    {
        this.relayClock = relayClock;
    }

    public readonly record struct SentAction(int ActionNo, int Movement, int AckActionNo, int PlayerUid, int PlayerSid);

    /// <summary>The relay clock: the given clock when there is one, else the hand-set value.</summary>
    public long RelayTime
    {
        get => relayClock?.Invoke() ?? Interlocked.Read(ref relayTime);
        set => Interlocked.Exchange(ref relayTime, value);
    }

    public IReadOnlyList<SentAction> Actions
    {
        get
        {
            lock (sync)
            {
                return actions.ToArray();
            }
        }
    }

    public IReadOnlyList<(int StartTurn, bool Snapshot)> HistoryRequests
    {
        get
        {
            lock (sync)
            {
                return historyRequests.ToArray();
            }
        }
    }

    /// <summary>The snapshots uploaded: relay turn, frame index and random state of each.</summary>
    public IReadOnlyList<(int Turn, int FrameIndex, int RandomCount)> Snapshots
    {
        get
        {
            lock (sync)
            {
                return snapshots.ToArray();
            }
        }
    }

    public void SendAction(int actionNo, int movement, int ackActionNo, int playerUid, int playerSid)
    {
        lock (sync)
        {
            actions.Add(new SentAction(actionNo, movement, ackActionNo, playerUid, playerSid));
        }
    }

    public void RequestHistory(int startTurn, bool snapshotNeeded)
    {
        lock (sync)
        {
            historyRequests.Add((startTurn, snapshotNeeded));
        }
    }

    public void SendSnapshot(int turn, SnapData data)
    {
        lock (sync)
        {
            snapshots.Add((turn, data.frameIndex, data.random_count));
        }
    }

    /// <summary>The checksum compares asked for: relay turn and checksum of each.</summary>
    public IReadOnlyList<(int ActionNo, double Checksum)> Checksums
    {
        get
        {
            lock (sync)
            {
                return checksums.ToArray();
            }
        }
    }

    /// <summary>The conquest end reports sent, in order.</summary>
    public IReadOnlyList<rqreportScore> ConquestReports
    {
        get
        {
            lock (sync)
            {
                return conquestReports.ToArray();
            }
        }
    }

    public IReadOnlyList<rqreportSingleScores> Reports
    {
        get
        {
            lock (sync)
            {
                return reports.ToArray();
            }
        }
    }

    public IReadOnlyList<int> Exits
    {
        get
        {
            lock (sync)
            {
                return exits.ToArray();
            }
        }
    }

    /// <summary>What the loopback relay answers to score reports (accepted by default).</summary>
    public bool AcceptReports { get; set; } = true;

    public void SendChecksum(RqChecksum request)
    {
        lock (sync)
        {
            checksums.Add((request.ActionNo, request.Checksum));
        }
        ProtoFactory.Recycle(request);
    }

    public void ReportScores(rqreportSingleScores request, Action<bool>? answered)
    {
        lock (sync)
        {
            reports.Add(request);
        }
        answered?.Invoke(AcceptReports);
    }

    public void ReportConquestScores(rqreportScore request)
    {
        lock (sync)
        {
            conquestReports.Add(request);
        }
    }

    public void ExitGame(int code)
    {
        lock (sync)
        {
            exits.Add(code);
        }
    }


    /// <summary>Delivers one frame push holding <paramref name="turns"/>, as packet bytes through the packet reader.</summary>
    public void Push(params TurnRecord[] turns)
    {
        var push = ProtoFactory.Get<PuAction2>();
        foreach (TurnRecord turn in turns)
        {
            var command = ProtoFactory.Get<frameCommand2>();
            command.Frame = turn.Frame == null ? null : (byte[])turn.Frame.Clone();
            command.Command = turn.Command;
            push.FrameCommandLists.Add(command);
        }
        byte[]? datagram = ProtoPacker.packUdp(push);
        if (datagram != null)
        {
            ProtoPacker.unpackGame(datagram);
        }
    }

    /// <summary>Answers the history request in flight with <paramref name="turns"/> (code 200, no snapshot).</summary>
    public void AnswerHistory(params TurnRecord[] turns)
    {
        List<FrameAction> actions = FrameActionPool.Instance.PopActions();
        foreach (TurnRecord turn in turns)
        {
            actions.Add(FrameActionHelper.parseFrameAction(turn.Frame, turn.Command));
        }
        var info = new HistoryFrameInfo { actions = actions };
        GameHandler.OnHistoryFrame2(new PidResult<HistoryFrameInfo>(NetCode.ResponseSuccess, string.Empty, info));
    }

    public void ClearRecords()
    {
        lock (sync)
        {
            actions.Clear();
            historyRequests.Clear();
            snapshots.Clear();
            checksums.Clear();
            reports.Clear();
            exits.Clear();
        }
    }
}
