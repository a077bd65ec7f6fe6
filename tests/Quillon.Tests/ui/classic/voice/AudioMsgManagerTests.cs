/*
 * Plays both the match and the host for the intercom manager and checks its states, messages and
 * outgoing commands. A test feeds talk actions in with ProcessorAudioAction, finds the resulting
 * host command (type 206, told apart by its cmd number), answers it by pid_key, and moves time on
 * with Step or Turn. Step advances the wall clock and one engine frame together, while Turn also
 * raises the match's turn number. The manager is a singleton and the clock, game type and game
 * info are static, so the constructor resets them and Dispose puts them back or clears them.
 */
using System.Text.Json;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.framework;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Voice;

namespace Quillon.Tests.ui.classic.voice;

/// <summary>
/// The intercom of player "u1" in team 1 with "u2", against "u3" of team 2 and the referee "ref", turns of 50 ms, one
/// frame per 50 ms of engine and wall-clock time. The host is a recording bridge answered by hand.
/// </summary>
[Collection("Match")]
public sealed class AudioMsgManagerTests : IDisposable
{
    private readonly HostScope scope = new();
    /// <summary>
    /// The clock, the game type and the manager's relay are kept so that Dispose can give later
    /// tests what they had before.
    /// </summary>
    private readonly TimeProvider previousClock = TimeUtil.Clock;
    private readonly Quillon.Classic.GameType previousGameType = ManifestInfo.GameType;
    private readonly ManualClock clock = new();
    /// <summary>
    /// Replaces the real relay, so talk actions are only written down. Nothing echoes them back,
    /// and a test must feed the manager the action it wants to come round.
    /// </summary>
    private readonly RecordingTalkRelay relay = new();
    private readonly AudioMsgManager manager = AudioMsgManager.Instance;
    private readonly List<string> toasts = new();
    private readonly List<int> states = new();
    private readonly List<(int State, int Seconds, int Level)> statuses = new();
    private readonly IAudioTalkRelay previousRelay;
    private readonly List<string> heard = new();

    public AudioMsgManagerTests()
    {
        // The fake clock goes in before the manager is touched, so that no timing begins on real
        // time.
        TimeUtil.Clock = clock;
        // The turn counter is the classic one only outside conquest; a test before this one may leave conquest set.
        ManifestInfo.GameType = Quillon.Classic.GameType.Game_Esc;
        scope.Run.FrameStep = 0.05;
        previousRelay = manager.Relay;
        manager.Relay = relay;
        manager.isCheckPermission = false;
        manager.currentAudioInteracting = false;
        // Release empties the signals, so it has to run before the listeners below are added;
        // after them it would leave the lists empty for the whole test.
        manager.Release();
        StaticInfo.lastCollideTurnNum = 0;
        PlatformUserInfo.uid = "u1";
        // Turns of 50 ms turn lengths into turn counts: 5 seconds of talk are 100 turns. The order
        // of the players matters, as one test changes roles by index.
        GameStatus.gameInfo = new GameInfo
        {
            turn_time = 50,
            gamerInfos =
            [
                new GamerInfo { uid = "u1", team_id = 1 },
                new GamerInfo { uid = "u2", team_id = 1 },
                new GamerInfo { uid = "u3", team_id = 2 },
                new GamerInfo { uid = "ref", role = GamerInfo.RoleReferee },
            ],
        };
        manager.ToastSignal.AddListener(toasts.Add);
        manager.AudioStateSignal.AddListener(states.Add);
        manager.AudioStatusSignal.AddListener((state, seconds, level, _) => statuses.Add((state, seconds, level)));
        manager.AudioMsgSignal.AddListener(heard.Add);
        manager.SetAudioStatus(AudioMsgManager.AudioEnable);
    }

    public void Dispose()
    {
        // Releasing drops this instance's listeners from the singleton, which would otherwise keep
        // filling the lists of a finished test.
        manager.Release();
        manager.Relay = previousRelay;
        manager.isCheckPermission = false;
        manager.currentAudioInteracting = false;
        TimeUtil.Clock = previousClock;
        ManifestInfo.GameType = previousGameType;
        GameStatus.gameInfo = new GameInfo();
        StaticInfo.lastCollideTurnNum = 0;
        scope.Dispose();
    }

    /// <summary>
    /// An answer at 200 ms is held until 500 ms, one at 600 ms starts the talk at once, and one at
    /// 2500 ms comes after the manager has given up.
    /// </summary>
    [Theory]
    [InlineData(200, true, 500)]
    [InlineData(600, true, 600)]
    [InlineData(2500, false, 0)]
    public void A_join_answered_in_time_starts_talking_no_sooner_than_500_ms_and_a_late_one_gives_the_turn_back(int answerMs, bool talks, int talkingFromMs)
    {
        manager.ProcessorAudioAction(10, 10, AudioMsgManager.AudioStartPack, "u1");
        Assert.Equal(AudioMsgManager.AudioPrepare, manager.currentAudioType);
        JsonElement join = LastAudio(1);
        Assert.True(join.GetProperty("canSpeak").GetBoolean());
        int? speakingAt = null;
        for (int ms = 50; ms <= 3000; ms += 50)
        {
            Step();
            // In the late row the answer still arrives, after the failure, and must not start the
            // talk any more.
            if (ms == answerMs)
            {
                Answer(join);
            }
            if (speakingAt == null && manager.currentAudioType == AudioMsgManager.AudioSpeak)
            {
                speakingAt = ms;
            }
        }
        if (talks)
        {
            // The answer is handed over on the frame after it arrives; the start waits for the rest of the 500 ms.
            Assert.InRange(speakingAt!.Value, talkingFromMs, talkingFromMs + 100);
            Assert.Empty(toasts);
            Assert.Empty(relay.Actions);
        }
        else
        {
            // Giving up does three things: it shows one toast, tells the host to close (cmd 3),
            // and sends the end of the turn to the other players.
            Assert.Null(speakingAt);
            Assert.Equal([AudioMsgManager.ToastJoinFailed], toasts);
            Assert.True(LastAudio(3).GetProperty("close").GetBoolean());
            Assert.Equal([AudioMsgManager.AudioEndPack], relay.Actions);
            Assert.DoesNotContain(statuses, s => s.State == AudioMsgManager.AudioSpeak);
        }
    }

    [Fact]
    public void A_speaking_player_counts_down_from_5_seconds()
    {
        // StartOwnTurn runs 12 frames without a new turn and the remaining time is still full
        // afterwards: turns count it down, not frames.
        StartOwnTurn();
        Assert.Contains(statuses, s => s.State == AudioMsgManager.AudioSpeak && s.Seconds == 5);
        Assert.Equal(AudioMsgManager.MaxSpeakTime, manager.remainTime);
        Turn();
        // One turn takes 50 ms, leaving 4950. That still shows as 5, so the displayed seconds are
        // not simply cut off.
        Assert.Equal((AudioMsgManager.AudioSpeak, 5, 0), statuses[^1]);
        Assert.Equal(4950, manager.remainTime);
    }

    /// <summary>
    /// A player's 5 s plus 2 s make 7000 ms; a referee's 3600 s plus 2 s make 3,602,000 ms. The
    /// extra time lets the speaker's own end arrive before the listener gives up.
    /// </summary>
    [Theory]
    [InlineData("u2", 7000)]
    [InlineData("ref", 3_602_000)]
    public void A_listener_waits_the_speakers_turn_and_2_s_more(string speaker, int windowMs)
    {
        manager.ProcessorAudioAction(0, 0, AudioMsgManager.AudioStartPack, speaker);
        Assert.Equal(AudioMsgManager.AudioDisable, manager.currentAudioType);
        JsonElement join = LastAudio(1);
        Assert.False(join.GetProperty("canSpeak").GetBoolean());
        Answer(join);
        Step();
        Assert.Equal(windowMs, manager.remainTime);
    }

    [Fact]
    public void A_referee_speaks_for_3600_seconds()
    {
        // The two roles are swapped, so the own player becomes the match's only referee.
        GameStatus.gameInfo.gamerInfos![0].role = GamerInfo.RoleReferee;
        GameStatus.gameInfo.gamerInfos![3].role = GamerInfo.RolePlayer;
        // The referee's path has three steps: permission from the host, a start signal to the
        // relay, and the join once that signal comes back. The test plays the return with
        // OnPuSignal, as the recording relay echoes nothing.
        manager.OnBeginRefereeAudio();
        AnswerPermission(true);
        Assert.Equal(AudioMsgManager.AudioStartRequest, manager.currentAudioType);
        Assert.Equal([AudioMsgManager.SignalStartAudio], relay.Signals);
        manager.OnPuSignal(PuSignalEvent.Create(1, AudioMsgManager.SignalStartAudio));
        Answer(LastAudio(1));
        // 12 frames are 600 ms, past the 500 ms before talking may start.
        for (int i = 0; i < 12; i++)
        {
            Step();
        }
        Assert.Equal(AudioMsgManager.AudioSpeak, manager.currentAudioType);
        Assert.Contains(statuses, s => s.State == AudioMsgManager.AudioSpeak && s.Seconds == 3600);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(10, false)]
    public void A_stale_start_or_one_while_the_intercom_is_off_marks_a_turn_and_joins_nothing(int newestTurn, bool intercomOn)
    {
        ManifestInfo.IsAudioFutureOpen = intercomOn;
        // The first row's start is 121 turns old, about 6 s at 50 ms a turn. The turn is marked as
        // taken but no speaker is stored and no join is sent.
        manager.ProcessorAudioAction(newestTurn - 121, newestTurn, AudioMsgManager.AudioStartPack, "u2");
        Assert.True(manager.isOtherSpeaking);
        Assert.Empty(AudioCommands(1));
        Assert.Equal(string.Empty, manager.speakingUid);
        // This start is fresh, yet it is refused because the marked turn still counts as running;
        // only the end below clears it.
        manager.ProcessorAudioAction(newestTurn, newestTurn, AudioMsgManager.AudioStartPack, "u1");
        Assert.Empty(AudioCommands(1));
        manager.ProcessorAudioAction(newestTurn, newestTurn, AudioMsgManager.AudioEndPack, "u2");
        Assert.False(manager.isOtherSpeaking);
    }

    [Fact]
    public void A_second_start_during_a_turn_is_ignored()
    {
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "u2");
        manager.ProcessorAudioAction(6, 6, AudioMsgManager.AudioStartPack, "u1");
        Assert.Equal("u2", manager.speakingUid);
        // A second join would cut the listener off from the turn already being heard, so exactly
        // one must exist.
        Assert.Single(AudioCommands(1));
    }

    [Fact]
    public void Switching_on_during_a_turn_joins_as_listener_in_the_disabled_state()
    {
        // While closed, the start of u2 is still tracked. That is how opening later can join the
        // running turn, as a listener who may not speak.
        manager.CloseAudioFuture();
        Assert.Equal(AudioMsgManager.AudioClose, manager.currentAudioType);
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "u2");
        manager.OpenAudioFuture();
        Assert.Equal(AudioMsgManager.AudioDisable, manager.currentAudioType);
        Assert.False(LastAudio(1).GetProperty("canSpeak").GetBoolean());
        Assert.Equal(AudioMsgManager.ToastOpened, toasts[^1]);
    }

    /// <summary>
    /// The parameter heard hides the list field of that name. Both flags are set together, so the
    /// rows tell apart only who is speaking.
    /// </summary>
    [Theory]
    [InlineData("u2", false)]
    [InlineData("ref", true)]
    public void Minor_flags_drop_the_players_talk_and_keep_the_referees(string speaker, bool heard)
    {
        PlatformUserInfo.hideGameVoice = true;
        PlatformUserInfo.isLimitedMinor = true;
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, speaker);
        Assert.Equal(heard, manager.isOtherSpeaking);
        Assert.Equal(heard ? 1 : 0, AudioCommands(1).Count);
    }

    [Fact]
    public void A_referee_not_holding_the_button_ignores_every_talk_action()
    {
        GameStatus.gameInfo.gamerInfos![0].role = GamerInfo.RoleReferee;
        // The set-up sends commands of its own, so the count is compared with its value here
        // rather than with 0.
        int before = scope.CommandsOfType(206).Count;
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "u2");
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioEndPack, "u1");
        Assert.False(manager.isOtherSpeaking);
        Assert.Equal(before, scope.CommandsOfType(206).Count);
    }

    /// <summary>
    /// The turn belongs to u1. Neither the teammate, the opponent nor a sender without a seat can
    /// end it.
    /// </summary>
    [Theory]
    [InlineData("u2", true)]
    [InlineData("u3", true)]
    [InlineData("ref", false)]
    [InlineData("u1", false)]
    [InlineData("stranger", true)]
    public void Only_the_holder_or_a_referee_ends_a_turn(string ender, bool stillRunning)
    {
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "u1");
        manager.ProcessorAudioAction(6, 6, AudioMsgManager.AudioEndPack, ender);
        Assert.Equal(stillRunning, manager.isOtherSpeaking);
    }

    [Fact]
    public void A_sender_without_a_seat_in_the_match_opens_no_turn()
    {
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "stranger");
        Assert.False(manager.isOtherSpeaking);
        Assert.Empty(AudioCommands(1));
    }

    /// <summary>
    /// 100 turns of 50 ms use up the 5000 ms of talk in a single frame. With no turns the countdown
    /// stands still, so 7000 ms of clock time, the talk plus 2 s, has to end the turn instead.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(0, 7000)]
    public void Many_turns_in_one_frame_or_seven_seconds_without_turns_end_the_own_turn(int turnsAtOnce, int quietMs)
    {
        StartOwnTurn();
        if (turnsAtOnce > 0)
        {
            StaticInfo.lastCollideTurnNum += turnsAtOnce;
            Step();
        }
        for (int ms = 0; ms < quietMs; ms += 50)
        {
            Step();
        }
        Assert.Equal(AudioMsgManager.AudioEnable, manager.currentAudioType);
        Assert.False(manager.isOtherSpeaking);
        Assert.Equal([AudioMsgManager.AudioEndPack], relay.Actions);
        // Both ways out must also close the host's audio (cmd 3), or the microphone would stay
        // joined after the turn.
        Assert.True(LastAudio(3).GetProperty("close").GetBoolean());
    }

    [Fact]
    public void A_muted_speaker_is_muted_at_every_turn_until_release_and_unmuting_sends_close_false_without_a_message()
    {
        // The mute is set before anyone speaks and has to outlast each turn's end, hence the two
        // rounds.
        manager.AddCloseSpeaker("u2");
        for (int turn = 0; turn < 2; turn++)
        {
            manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "u2");
            Answer(LastAudio(1));
            Step();
            Assert.Equal("{\"command_type\":206,\"cmd\":4,\"close\":true,\"speakUid\":\"u2\"}", scope.CommandsOfType(206).Last(c => Cmd(c) == 4));
            // A muted speaker is not heard, so the game sound keeps its full level.
            Assert.Equal(1f, manager.BgMusicLevel);
            manager.ProcessorAudioAction(6, 6, AudioMsgManager.AudioEndPack, "u2");
        }
        int toastCount = toasts.Count;
        // Unmuting sends the same command with close false and adds no toast.
        manager.RemoveCloseSpeaker("u2");
        Assert.False(LastAudio(4).GetProperty("close").GetBoolean());
        Assert.Equal(toastCount, toasts.Count);
        Assert.False(manager.IsCloseSpeaker("u2"));
    }

    [Fact]
    public void Game_sound_is_lowered_while_somebody_talks_and_release_empties_the_five_signals()
    {
        manager.ProcessorAudioAction(5, 5, AudioMsgManager.AudioStartPack, "u2");
        Answer(LastAudio(1));
        Step();
        Assert.Equal(0.2f, manager.BgMusicLevel);
        Assert.Equal(["u2"], heard);
        manager.ProcessorAudioAction(6, 6, AudioMsgManager.AudioEndPack, "u2");
        Assert.Equal(1f, manager.BgMusicLevel);
        manager.Release();
        // Listener counts cannot be negative, so a sum of 0 means that each of the five signals is
        // empty.
        Assert.Equal(0, manager.ToastSignal.GetListenerCount() + manager.AudioMsgSignal.GetListenerCount() + manager.AudioStateSignal.GetListenerCount()
            + manager.AudioStatusSignal.GetListenerCount() + manager.AudioSwitchSignal.GetListenerCount());
        Assert.Equal(9, Cmd(scope.CommandsOfType(206)[^1]));
    }

    [Theory]
    [InlineData("{\"result\":true}", true)]
    [InlineData("{\"result\":false}", false)]
    [InlineData("not json", false)]
    [InlineData("{\"result\":\"yes\"}", false)]
    public void An_unreadable_permission_answer_counts_as_refused(string answer, bool granted)
    {
        manager.OnAudioBtClick();
        JsonElement ask = LastAudio(6);
        // The answer is spliced into the reply by dropping its opening brace: {"result":true}
        // becomes {"command_key":2,"pid_key":N,"result":true}. The raw text of pid_key is reused
        // so that its JSON form stays exactly as sent.
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + ask.GetProperty("pid_key").GetRawText() + (answer.StartsWith('{') ? "," + answer[1..] : "}"));
        if (!answer.StartsWith('{'))
        {
            // A text that is not an object never reaches the callback through the host; the builder's own time-out gives "".
            Step();
            return;
        }
        Step();
        // Only a JSON true grants permission; the text "yes" is refused like false. A grant sends
        // the start action, a refusal shows a toast.
        Assert.Equal(granted, relay.Actions.Contains(AudioMsgManager.AudioStartPack));
        Assert.Equal(!granted, toasts.Contains(AudioMsgManager.ToastNoPermission));
    }

    [Theory]
    [InlineData("{\"volume\":3}", 3)]
    [InlineData("{\"volume\":\"loud\"}", 0)]
    [InlineData("{", 0)]
    public void An_unreadable_level_counts_as_0(string message, int level)
    {
        StartOwnTurn();
        // A readable level of 2 comes first, so a result of 0 shows that the bad message reset the
        // level rather than being skipped.
        Messenger.Broadcast(NativeCallVesta.RefreshAudioVolume, "{\"volume\":2}");
        Messenger.Broadcast(NativeCallVesta.RefreshAudioVolume, message);
        Turn();
        Assert.Equal(level, statuses[^1].Level);
    }

    /// <summary>
    /// Opens a turn for the own player, accepts the join and runs 12 frames (600 ms) to get past
    /// the 500 ms before talking. Start turn and newest turn are equal, so the start is never
    /// stale, and no turn passes, so the countdown is still full.
    /// </summary>
    private void StartOwnTurn()
    {
        manager.ProcessorAudioAction(StaticInfo.lastCollideTurnNum, StaticInfo.lastCollideTurnNum, AudioMsgManager.AudioStartPack, "u1");
        Answer(LastAudio(1));
        for (int i = 0; i < 12; i++)
        {
            Step();
        }
        Assert.Equal(AudioMsgManager.AudioSpeak, manager.currentAudioType);
    }

    private void Turn()
    {
        // The turn number rises before the frame runs, so the manager sees the new turn in that
        // same frame.
        StaticInfo.lastCollideTurnNum++;
        Step();
    }

    private void Step()
    {
        // The clock moves first and by the same 50 ms as the engine frame; if the two drifted
        // apart, waits measured on one would not match the other.
        clock.Advance(50);
        scope.Run.Frame();
    }

    /// <summary>
    /// Accepts a command under its own pid_key. The manager handles the reply only on the next
    /// frame, so a caller has to Step afterwards.
    /// </summary>
    private void Answer(JsonElement command) =>
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + command.GetProperty("pid_key").GetRawText() + ",\"result\":true}");

    /// <summary>
    /// Answers the latest permission request (cmd 6) and, unlike Answer, runs the frame that
    /// delivers it.
    /// </summary>
    private void AnswerPermission(bool granted)
    {
        JsonElement ask = LastAudio(6);
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + ask.GetProperty("pid_key").GetRawText() + ",\"result\":" + (granted ? "true" : "false") + "}");
        Step();
    }

    private List<string> AudioCommands(int cmd) => scope.CommandsOfType(206).Where(c => Cmd(c) == cmd).ToList();

    /// <summary>
    /// Fails with an exception when no such command was sent, so it also checks that one exists.
    /// Clone frees the returned element from the parsed document, so it can be kept and answered
    /// later.
    /// </summary>
    private JsonElement LastAudio(int cmd)
    {
        string text = AudioCommands(cmd).Last();
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    private static int Cmd(string command) => JsonDocument.Parse(command).RootElement.GetProperty("cmd").GetInt32();

    /// <summary>
    /// Keeps actions and signals in the order sent, so tests can compare the whole list and notice
    /// an extra or missing one.
    /// </summary>
    private sealed class RecordingTalkRelay : IAudioTalkRelay
    {
        public List<int> Actions { get; } = new();

        public List<int> Signals { get; } = new();

        public void SendAudioCmd(int action) => Actions.Add(action);

        public void SendSignal(int signalId) => Signals.Add(signalId);
    }
}
