/*
 * Runs one talk turn at a time as a state machine fed by the talk buttons, by relay actions and
 * referee signals, and by the host's answers. A button press just sends a request; the turn begins
 * when ProcessorAudioAction receives the start, which takes its sender through
 * JoinChannelWithTimeOut and StartSpeaking and other clients through JoinAsListener. Both paths
 * lead to RegisterTurnTimer, whose per-frame countdown calls a tick that closes the turn if no end
 * arrives first. ResetSpeakInfo is the shared teardown and leaves currentAudioType alone, so a
 * caller that needs another button state sets it separately. Views learn of changes through the
 * signals.
 */
using System.Globalization;
using System.Text.Json;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.Vesta;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// The push-to-talk intercom of a team. The relay grants talk turns and echoes them to every client as talk actions;
/// the voice itself belongs to the host, which this drives with host command 206. It keeps the talk state the buttons
/// show, the turn in progress and its speaker, the speaker's countdown in match turns, the microphone permission, the
/// muted speakers and the lowering of the game's sound while somebody talks. Main thread only.
/// </summary>
public sealed class AudioMsgManager
{
    /// <summary>
    /// Talk actions have their own numbering: 1 and 2 here are unrelated to AudioPrepare and
    /// AudioSpeak, which describe the button.
    /// </summary>
    public const int AudioStartPack = 1;
    public const int AudioEndPack = 2;

    /// <summary>
    /// Sent through AudioStatusSignal to clear the status line; this class does not store it in
    /// currentAudioType.
    /// </summary>
    public const int AudioReset = -1;
    public const int AudioPrepare = 1;
    public const int AudioSpeak = 2;
    public const int AudioEnable = 3;
    public const int AudioDisable = 4;
    public const int AudioClose = 5;
    /// <summary>
    /// The referee has sent its start signal and waits for it to come back; letting go in this
    /// state must still send an end.
    /// </summary>
    public const int AudioStartRequest = 6;

    /// <summary>
    /// Shortest time in milliseconds from the join request to the start of speaking, even when the
    /// host answers sooner.
    /// </summary>
    public const int MinJoinChannelTime = 500;
    /// <summary>
    /// Milliseconds the host has to answer a join before the user is told that talking failed.
    /// </summary>
    public const int MaxJoinChannelTime = 2000;
    /// <summary>
    /// Length of a player's turn in milliseconds, so 5 seconds on the status line.
    /// </summary>
    public const int MaxSpeakTime = 5000;
    /// <summary>
    /// One hour in milliseconds: a referee's turn is meant to end by signal, with the countdown as
    /// a far limit.
    /// </summary>
    public const int RefereeSpeakTime = 3_600_000;

    /// <summary>How far past its own length a countdown may run in wall-clock time when turns stop coming (milliseconds).</summary>
    public const int TimerWallClockGrace = 2000;

    /// <summary>How many turns behind the newest received one a start may be and still be joined.</summary>
    public const int StaleTurns = 120;

    public const int SignalStartAudio = 410;
    public const int SignalEndAudio = 411;

    /// <summary>
    /// These numbers travel as the "cmd" parameter of the host command, so they must match what the
    /// host understands. Opening the channel and asking for permission wait for an answer; the
    /// others are sent without one.
    /// </summary>
    public const int native_cmd_open_audio = 1;
    public const int native_cmd_exit_audio = 2;
    public const int native_cmd_speak_state = 3;
    public const int native_cmd_louder_state = 4;
    public const int native_cmd_future_state = 5;
    public const int native_cmd_permission = 6;
    public const int native_cmd_audio_volume_state = 7;
    public const int native_cmd_switch_audio_state = 8;
    public const int native_cmd_release = 9;
    public const int native_cmd_speaking_state = 10;

    public const string ToastTeamTooSmall = "队内至少2人才可以对讲";
    public const string ToastNoPermission = "请在系统设置里打开麦克风权限";
    public const string ToastOtherSpeaking = "其他人说完才可讲话";
    public const string ToastJoinFailed = "讲话开启失败，请重试";
    public const string ToastOpened = "对讲功能已开启";
    public const string ToastMuted = "已屏蔽TA的讲话";

    private const string Tag = "Audio";

    /// <summary>
    /// The button state, one of the Audio constants above. It is 0 until the first SetAudioStatus,
    /// which matches no case in OnAudioBtClick, so a press does nothing until then.
    /// </summary>
    public int currentAudioType;
    /// <summary>
    /// True while a turn runs, the local user's own turn included; compare speakingUid with the
    /// local uid to tell the two apart.
    /// </summary>
    public bool isOtherSpeaking;
    /// <summary>
    /// Speaker of the turn this client joined. A start that is stale, or that comes while the
    /// intercom is closed, sets turnOwnerUid but not this.
    /// </summary>
    public string speakingUid = string.Empty;
    /// <summary>
    /// Set when the referee presses the talk button and cleared on letting go. On a referee's
    /// client, talk actions are ignored while it is false.
    /// </summary>
    public bool currentAudioInteracting;
    public readonly List<string> closeSpeakers = new();
    /// <summary>
    /// Remembers a granted permission so that the host is not asked again. A refusal is not
    /// remembered, so the next press asks anew.
    /// </summary>
    public bool isCheckPermission;

    public readonly Signal AudioSwitchSignal = new();
    public readonly Signal<string> ToastSignal = new();
    /// <summary>
    /// Carries the uid of the teammate now heard; ShowAudioMsg holds back an empty uid.
    /// </summary>
    public readonly Signal<string> AudioMsgSignal = new();
    /// <summary>
    /// Carries the state, the whole seconds left, the microphone level and the speaker's uid, in
    /// that order.
    /// </summary>
    public readonly Signal<int, int, int, string> AudioStatusSignal = new();
    public readonly Signal<int> AudioStateSignal = new();

    public int volumeNum;
    /// <summary>
    /// Milliseconds left in the running turn, reduced by match turns in UpdateFrame.
    /// </summary>
    public int remainTime;
    /// <summary>
    /// The match turn up to which remainTime has been charged.
    /// </summary>
    public int lastTurnNum;
    /// <summary>
    /// The tick of the running countdown, given seconds left and microphone level. Non-null means
    /// the frame and volume listeners are registered, which RegisterTurnTimer relies on to avoid
    /// adding them twice.
    /// </summary>
    public Action<int, int>? frameAction;

    // The uid of the start that opened the running turn, stale or not: only it or a referee may end the turn.
    private string turnOwnerUid = string.Empty;
    /// <summary>
    /// Number of the latest join. Each host answer carries the number it was asked with, so an
    /// answer to an older join can be recognised.
    /// </summary>
    private int joinAttempt;
    private bool joinTimedOut;
    private long joinRequestedAt;
    /// <summary>
    /// Kept in a field because StartSpeaking may run later from the queue, where it takes no
    /// argument.
    /// </summary>
    private int joinTurnLength;
    private long timerStartedAt;
    private int timerLength;
    /// <summary>
    /// Each callback is held as one delegate, so that the removal calls name the same one that was
    /// queued or registered.
    /// </summary>
    private readonly Action timeOutAction;
    private readonly Action startAction;
    private readonly MonoUpdaterEvent updateFrame;
    private readonly Callback<string> updateVolume;

    private AudioMsgManager()
    {
        timeOutAction = TimeOutAction;
        startAction = StartSpeaking;
        updateFrame = UpdateFrame;
        updateVolume = UpdateVolume;
    }

    public static AudioMsgManager Instance => SingleHolder.instance;

    /// <summary>Where talk actions go; the relay link unless a test puts its own.</summary>
    public IAudioTalkRelay Relay { get; set; } = new RelayAudioTalk();

    /// <summary>The number of players in the local user's team, or none without a team record.</summary>
    public Func<int?> SelfTeamPlayerCount { get; set; } = CountSelfTeam;

    /// <summary>The game sound level last applied: 0.2 while somebody talks, 1.0 otherwise.</summary>
    public float BgMusicLevel { get; private set; } = 1f;

    /// <summary>
    /// The type initializer builds the single instance, and the runtime runs that once.
    /// </summary>
    private static class SingleHolder
    {
        internal static readonly AudioMsgManager instance = new();
    }

    /// <summary>
    /// The field is stored before the signal goes out, so a listener that reads currentAudioType
    /// already sees the new state.
    /// </summary>
    public void SetAudioStatus(int status)
    {
        currentAudioType = status;
        AudioStateSignal.Notify(status);
    }

    public bool IsCloseSpeaker(string uid) => closeSpeakers.Contains(uid);

    /// <summary>
    /// One talk action of a relay turn: <paramref name="turnNum"/> carries it, <paramref name="lastRecNum"/> is the
    /// newest turn received, <paramref name="uid"/> the sender.
    /// </summary>
    public void ProcessorAudioAction(int turnNum, int lastRecNum, int action, string uid)
    {
        Log.D(Tag, string.Format(CultureInfo.InvariantCulture, "[Audio] [ProcessorAudioAction] currentAudioType={0} action={1}", currentAudioType, action));
        GamerInfo? sender = FindGamer(uid);
        if (sender == null)
        {
            Log.W(Tag, "[Audio] a talk action from a sender that is not in the match was dropped");
            return;
        }
        bool senderReferee = sender.IsReferee;
        // A referee who is not holding the talk button takes no part in talk turns, whether start
        // or end.
        if (GameStatus.gameInfo.IsReferee && !currentAudioInteracting)
        {
            return;
        }
        int turnLength = senderReferee ? RefereeSpeakTime : MaxSpeakTime;
        // With both flags set, players' turns are skipped, but a referee's still come through.
        if (!senderReferee && PlatformUserInfo.hideGameVoice && PlatformUserInfo.isLimitedMinor)
        {
            return;
        }
        if (action == AudioStartPack)
        {
            // The first start holds the turn; a second one is ignored until the turn is reset.
            if (isOtherSpeaking)
            {
                return;
            }
            // The turn is recorded before the check below, so that a client which does not join
            // still refuses a second start and knows who may end this one.
            isOtherSpeaking = true;
            turnOwnerUid = uid;
            // With the newest turn at 220, a start from turn 100 is still joined (100 + 120 is not
            // below 220); at 221 it is stale.
            if (turnNum + StaleTurns < lastRecNum || !ManifestInfo.IsAudioFutureOpen)
            {
                return;
            }
            ChangeSpeakingStateNative();
            speakingUid = uid;
            if (uid == PlatformUserInfo.uid)
            {
                ShowAudioStatus(AudioPrepare, MaxSpeakTime / 1000, 0);
                SetAudioStatus(AudioPrepare);
                PlaySound(SoundUtil.team_audio_ze);
                // Stops any countdown left running, so that it cannot tick while the channel is
                // being joined.
                UnregisterTurnTimer();
                JoinChannelWithTimeOut(turnLength);
            }
            else
            {
                // The button is blocked at once, without waiting for the host to join the channel.
                SetAudioStatus(AudioDisable);
                JoinAsListener(uid, turnLength);
            }
            return;
        }
        // An end counts when it comes from the turn's holder or a referee. With no turn running,
        // any known sender's end passes and simply repeats the reset, which is how the echo of a
        // locally ended turn is handled.
        if (isOtherSpeaking && uid != turnOwnerUid && !senderReferee)
        {
            Log.W(Tag, "[Audio] an end from someone who does not hold the turn was dropped");
            return;
        }
        ResetSpeakInfo();
        // While the intercom is closed the button must stay at AudioClose, so only an open one
        // returns to AudioEnable.
        if (ManifestInfo.IsAudioFutureOpen)
        {
            SetAudioStatus(AudioEnable);
        }
    }

    /// <summary>A referee's talk signal (410 start, 411 end) from the relay's signal push.</summary>
    public void OnPuSignal(PuSignalEvent msg)
    {
        if (msg.signalId is not (SignalStartAudio or SignalEndAudio))
        {
            return;
        }
        GamerInfo[] gamers = GameStatus.gameInfo.gamerInfos ?? [];
        // The signal names its sender by position counted from 1: num 1 is gamers[0]. Numbers
        // outside the list are dropped.
        if (msg.num < 1 || msg.num > gamers.Length)
        {
            return;
        }
        // Signals carry no turn number here; passing 0 for both makes the staleness test 0 + 120 <
        // 0, which is false, so the start is not treated as stale.
        ProcessorAudioAction(0, 0, msg.signalId == SignalEndAudio ? AudioEndPack : AudioStartPack, gamers[msg.num - 1].uid);
    }

    /// <summary>A player's press of the talk button.</summary>
    public void OnAudioBtClick()
    {
        // AudioPrepare and AudioStartRequest have no case, so a press while a turn is being set up
        // does nothing.
        switch (currentAudioType)
        {
            case AudioEnable:
                int? players = SelfTeamPlayerCount();
                // No team record (null) is treated like a team that is too small.
                if (players is null or < 2)
                {
                    ShowToast(ToastTeamTooSmall);
                    return;
                }
                CheckPermission(granted =>
                {
                    if (granted)
                    {
                        // The button state is left alone here; it changes when the relay's start
                        // reaches ProcessorAudioAction, since somebody else may get the turn
                        // first.
                        Relay.SendAudioCmd(AudioStartPack);
                    }
                    else
                    {
                        ShowToast(ToastNoPermission);
                    }
                });
                break;
            case AudioSpeak:
                // The turn is torn down locally without waiting for the relay; the button returns
                // to AudioEnable when the echoed end arrives.
                Relay.SendAudioCmd(AudioEndPack);
                ResetSpeakInfo();
                CloseSpeakNative();
                break;
            case AudioClose:
                OpenAudioFuture();
                break;
            case AudioDisable:
                ShowToast(ToastOtherSpeaking);
                break;
        }
    }

    public void OnBeginRefereeAudio()
    {
        bool referee = GameStatus.gameInfo.IsReferee;
        Log.D(Tag, string.Format(CultureInfo.InvariantCulture, "[Audio] [OnBeginRefereeAudio] currentAudioType={0} isReferee={1}", currentAudioType, referee));
        // Set before the state check and the permission question, because the callback below reads
        // it to learn whether the button is still held.
        currentAudioInteracting = true;
        if (currentAudioType != AudioEnable || !referee)
        {
            return;
        }
        CheckPermission(granted =>
        {
            Log.I(Tag, string.Format(CultureInfo.InvariantCulture, "[Audio] [CheckPermission] granted={0}", granted));
            if (!granted)
            {
                ShowToast(ToastNoPermission);
                return;
            }
            // The host's answer may come after the referee has let go; the flag is then false and
            // no turn is requested.
            if (currentAudioInteracting)
            {
                SetAudioStatus(AudioStartRequest);
                Relay.SendSignal(SignalStartAudio);
            }
        });
    }

    public void OnEndRefereeAudio()
    {
        Log.D(Tag, string.Format(CultureInfo.InvariantCulture, "[Audio] [OnEndRefereeAudio] currentAudioType={0} isReferee={1}", currentAudioType, GameStatus.gameInfo.IsReferee));
        currentAudioInteracting = false;
        switch (currentAudioType)
        {
            // AudioStartRequest belongs here because the start signal has already gone out and has
            // to be matched by an end.
            case AudioPrepare or AudioSpeak or AudioStartRequest:
                CloseSpeakNative();
                ResetSpeakInfo();
                PlaySound(SoundUtil.team_audio_ze);
                // The state is set here because currentAudioInteracting is now false, so this
                // client will ignore the echo of its own end.
                SetAudioStatus(AudioEnable);
                Relay.SendSignal(SignalEndAudio);
                break;
            case AudioClose:
                OpenAudioFuture();
                break;
        }
    }

    public void OpenAudioFuture()
    {
        // The flag is set before AudioSwitchSignal fires, so that listeners reading it find the
        // intercom open.
        ManifestInfo.IsAudioFutureOpen = true;
        SwitchAudioFutureNative(false);
        AudioSwitchSignal.Notify();
        // Opening in the middle of a turn joins the channel as a listener, without the right to
        // speak.
        if (isOtherSpeaking)
        {
            string speaker = speakingUid;
            Ask(native_cmd_open_audio, answer =>
            {
                if (answer.Length == 0)
                {
                    return;
                }
                // Reads speakingUid again instead of the captured speaker, since the turn may have
                // changed before the host answered; an empty uid shows nothing.
                ShowAudioMsg(speakingUid);
                if (speakingUid.Length > 0 && IsCloseSpeaker(speakingUid))
                {
                    SwitchLouderNative(true);
                }
            }, ("canSpeak", false), ("speakUid", speaker));
        }
        SetAudioStatus(isOtherSpeaking ? AudioDisable : AudioEnable);
        ShowToast(ToastOpened);
    }

    public void CloseAudioFuture()
    {
        // A local speaker gives the turn back before leaving the channel, so that the team is not
        // left waiting for an end.
        if (isOtherSpeaking && speakingUid == PlatformUserInfo.uid && speakingUid.Length > 0)
        {
            RequestEndAudio();
        }
        SendAudio(native_cmd_exit_audio);
        ManifestInfo.IsAudioFutureOpen = false;
        SwitchAudioFutureNative(true);
        AudioSwitchSignal.Notify();
        SetBgMusicChange(true);
        SetAudioStatus(AudioClose);
        ShowAudioStatus(AudioReset, 0, 0);
    }

    public void AddCloseSpeaker(string uid)
    {
        closeSpeakers.Add(uid);
        SwitchLouderNative(true);
        ShowToast(ToastMuted);
    }

    public void RemoveCloseSpeaker(string uid)
    {
        closeSpeakers.Remove(uid);
        SwitchLouderNative(false);
    }

    /// <summary>Switches the background music (<paramref name="isBg"/>) or the sound effects off (<paramref name="close"/>) or on.</summary>
    public static void SwitchAudioStateNative(bool isBg, bool close)
    {
        if (isBg)
        {
            // Pausing depends on the old value of the flag, so it is tested before the flag is
            // overwritten; music that is already off is not paused again.
            if (ManifestInfo.BgMusicOpen && close)
            {
                SoundUtil.PauseBgMusic();
            }
            ManifestInfo.BgMusicOpen = !close;
            if (!close)
            {
                SoundUtil.ResumeBgMusic();
            }
        }
        else
        {
            ManifestInfo.AudioMusicOpen = !close;
        }
        Instance.SendAudio(native_cmd_switch_audio_state, ("isBg", isBg), ("close", close));
    }

    /// <summary>The match is over: the views' listeners go, the turn is reset, the muted list is emptied and the host leaves the channel.</summary>
    public void Release()
    {
        // The listeners go first, so the AudioReset that ResetSpeakInfo sends below no longer
        // reaches a view of the finished match.
        AudioSwitchSignal.RemoveAllListeners();
        ToastSignal.RemoveAllListeners();
        AudioMsgSignal.RemoveAllListeners();
        AudioStatusSignal.RemoveAllListeners();
        AudioStateSignal.RemoveAllListeners();
        ResetSpeakInfo();
        turnOwnerUid = string.Empty;
        global::Loom.RemoveDelayAction(timeOutAction);
        global::Loom.RemoveDelayAction(startAction);
        // Makes a join answer still on its way mismatch its attempt number, so OnSpeakerJoined
        // closes the microphone and gives the turn back instead of starting to speak.
        joinAttempt++;
        closeSpeakers.Clear();
        SendAudio(native_cmd_release);
    }

    private void JoinChannelWithTimeOut(int turnLength)
    {
        // The lambda below captures this number, tying the host's answer to this join.
        int attempt = ++joinAttempt;
        joinTimedOut = false;
        joinTurnLength = turnLength;
        joinRequestedAt = TimeUtil.GetTimeStamp();
        Ask(native_cmd_open_audio, answer => OnSpeakerJoined(attempt, answer), ("canSpeak", true), ("speakUid", speakingUid));
        global::Loom.QueueOnMainThread(timeOutAction, MaxJoinChannelTime / 1000f);
    }

    private void OnSpeakerJoined(int attempt, string answer)
    {
        if (answer.Length == 0)
        {
            // The host gave no answer within the answer time-out: that is no join.
            return;
        }
        // An answer has come, so the failure toast must no longer fire.
        global::Loom.RemoveDelayAction(timeOutAction);
        if (attempt != joinAttempt || joinTimedOut)
        {
            // The user was told talking failed; a join that comes after that must not open the microphone.
            Log.W(Tag, "[Audio] the host joined the channel after the time-out; the turn is given back");
            CloseSpeakNative();
            RequestEndAudio();
            return;
        }
        // An answer after 200 ms queues the start for 0.3 s later; one after 800 ms starts
        // speaking at once.
        long waited = TimeUtil.GetTimeStamp() - joinRequestedAt;
        if (waited < MinJoinChannelTime)
        {
            global::Loom.QueueOnMainThread(startAction, (MinJoinChannelTime - waited) * 0.001f);
        }
        else
        {
            StartSpeaking();
        }
    }

    private void StartSpeaking()
    {
        // Checked again because this may run from the queue: the turn may have ended or passed to
        // another speaker in the meantime.
        if (joinTimedOut || !isOtherSpeaking || speakingUid != PlatformUserInfo.uid)
        {
            return;
        }
        // A referee who let go while the channel was being joined does not start speaking.
        if (GameStatus.gameInfo.IsReferee && !currentAudioInteracting)
        {
            return;
        }
        PlaySound(SoundUtil.team_audio_ding);
        SetBgMusicChange(false);
        SetAudioStatus(AudioSpeak);
        ShowAudioStatus(AudioSpeak, joinTurnLength / 1000, 0);
        RegisterTurnTimer(joinTurnLength, SpeakerTick);
    }

    /// <summary>
    /// Runs when the host has not answered within MaxJoinChannelTime. The flag it sets makes
    /// OnSpeakerJoined turn down a later answer.
    /// </summary>
    private void TimeOutAction()
    {
        joinTimedOut = true;
        ShowAudioStatus(AudioReset, 0, 0);
        SetAudioStatus(AudioEnable);
        ShowToast(ToastJoinFailed);
    }

    private void SpeakerTick(int seconds, int level)
    {
        ShowAudioStatus(AudioSpeak, Math.Max(seconds, 0), level);
        if (seconds > 0)
        {
            return;
        }
        // Time is up: the microphone is closed first, then the local state is cleared, and the
        // relay is told last so that the other clients end the turn too.
        CloseSpeakNative();
        ResetSpeakInfo();
        PlaySound(SoundUtil.team_audio_ze);
        SetAudioStatus(AudioEnable);
        RequestEndAudio();
    }

    private void JoinAsListener(string uid, int turnLength)
    {
        Ask(native_cmd_open_audio, answer =>
        {
            // An empty answer means no join. The other two tests drop an answer that arrives after
            // the turn ended or went to another speaker.
            if (answer.Length == 0 || !isOtherSpeaking || speakingUid != uid)
            {
                return;
            }
            ShowAudioMsg(uid);
            bool muted = IsCloseSpeaker(uid);
            Log.I(Tag, string.Format(CultureInfo.InvariantCulture, "[Audio] IsCloseSpeaker={0}", muted));
            // A muted speaker is silenced at the host and the game keeps its full sound; the sound
            // is lowered just for a speaker who can be heard.
            if (muted)
            {
                SwitchLouderNative(true);
            }
            else
            {
                SetBgMusicChange(false);
            }
            // Listeners wait 2 seconds longer than the turn, 7000 ms for a player's 5000, which
            // leaves time for the speaker's end to arrive before the local countdown closes the
            // turn.
            RegisterTurnTimer(turnLength + 2000, ListenerTick);
        }, ("canSpeak", false), ("speakUid", speakingUid));
    }

    /// <summary>
    /// Closes the turn on this client when no end has come. Nothing is sent to the relay, because a
    /// listener does not hold the turn.
    /// </summary>
    private void ListenerTick(int seconds, int level)
    {
        if (seconds > 0)
        {
            return;
        }
        PlaySound(SoundUtil.team_audio_ze);
        ResetSpeakInfo();
        SetAudioStatus(AudioEnable);
    }

    /// <summary>
    /// A referee ends a turn by signal and a player by talk action, matching the way each one
    /// starts it.
    /// </summary>
    private void RequestEndAudio()
    {
        if (GameStatus.gameInfo.IsReferee)
        {
            Relay.SendSignal(SignalEndAudio);
        }
        else
        {
            Relay.SendAudioCmd(AudioEndPack);
        }
    }

    /// <summary>
    /// The callback runs at once when permission is already known, otherwise when the host answers.
    /// An empty or unreadable answer counts as a refusal.
    /// </summary>
    private void CheckPermission(Action<bool> granted)
    {
        if (isCheckPermission)
        {
            granted(true);
            return;
        }
        Ask(native_cmd_permission, answer =>
        {
            bool result = ReadBool(answer, "result");
            if (result)
            {
                isCheckPermission = true;
            }
            granted(result);
        });
    }

    /// <summary>
    /// Order matters: isOtherSpeaking is cleared before the host is told, because the message sends
    /// that field, and speakingUid is emptied after the timer stops, because the volume command
    /// still carries it. Calling this with no turn running just repeats the messages.
    /// </summary>
    private void ResetSpeakInfo()
    {
        isOtherSpeaking = false;
        turnOwnerUid = string.Empty;
        ChangeSpeakingStateNative();
        UnregisterTurnTimer();
        speakingUid = string.Empty;
        SetBgMusicChange(true);
        ShowAudioStatus(AudioReset, 0, 0);
    }

    private void SetBgMusicChange(bool isRevert)
    {
        float level = isRevert ? 1.0f : 0.2f;
        Log.I(Tag, string.Format(CultureInfo.InvariantCulture, "[Audio] [SetBgMusicChange] {0}", level));
        BgMusicLevel = level;
        SoundUtil.SetSoundVolume(level);
    }

    /// <summary>
    /// Starts a countdown of maxSpeakTime milliseconds. A countdown already running is replaced:
    /// its listeners are removed first so that a frame does not tick twice.
    /// </summary>
    private void RegisterTurnTimer(int maxSpeakTime, Action<int, int> stateAction)
    {
        if (frameAction != null)
        {
            MonoHelper.RemoveUpdateListener(updateFrame);
            Messenger.RemoveListener(NativeCallVesta.RefreshAudioVolume, updateVolume);
        }
        frameAction = stateAction;
        volumeNum = 0;
        remainTime = maxSpeakTime;
        timerLength = maxSpeakTime;
        lastTurnNum = CurrentTurn();
        timerStartedAt = TimeUtil.GetTimeStamp();
        MonoHelper.AddUpdateListener(updateFrame);
        // Passing false for close turns the host's microphone level reports on;
        // UnregisterTurnTimer passes true to turn them off.
        SwitchRegisterAudioVolumeNative(false);
        Messenger.AddListener(NativeCallVesta.RefreshAudioVolume, updateVolume);
    }

    private void UnregisterTurnTimer()
    {
        volumeNum = 0;
        remainTime = 0;
        lastTurnNum = 0;
        frameAction = null;
        MonoHelper.RemoveUpdateListener(updateFrame);
        SwitchRegisterAudioVolumeNative(true);
        Messenger.RemoveListener(NativeCallVesta.RefreshAudioVolume, updateVolume);
    }

    /// <summary>
    /// The countdown takes one turn time off for every turn that passed, so a frame that catches up many turns ends
    /// the turn; and it never outlasts its length plus <see cref="TimerWallClockGrace"/> of wall-clock time, so a
    /// match whose turns stopped coming does not keep a microphone open.
    /// </summary>
    private void UpdateFrame()
    {
        Action<int, int>? action = frameAction;
        if (action == null)
        {
            return;
        }
        int turn = CurrentTurn();
        // A 5000 ms countdown is forced to end once 7000 ms of real time have passed.
        bool wallClockOver = TimeUtil.GetTimeStamp() - timerStartedAt >= timerLength + TimerWallClockGrace;
        // Without a new turn there is nothing to charge, so the tick does not run on every frame.
        if (turn == lastTurnNum && !wallClockOver)
        {
            return;
        }
        // The previous tick already reported zero, so a timer still registered here is removed
        // without another call.
        if (remainTime <= 0)
        {
            UnregisterTurnTimer();
            return;
        }
        // From turn 10 to 13 charges 3 turns; a number that falls, such as 13 to 4, charges 1. An
        // unchanged number gets here just when the wall clock has run out, and charges 0.
        int passed = turn > lastTurnNum ? turn - lastTurnNum : turn == lastTurnNum ? 0 : 1;
        lastTurnNum = turn;
        // Multiplied as long, since a big jump in turns could overflow an int; the next line
        // limits the result to the int range.
        long left = remainTime - (long)passed * GameStatus.gameInfo.turn_time;
        remainTime = wallClockOver ? 0 : (int)Math.Max(left, int.MinValue);
        // Rounds up, so 4001 ms shows 5 and 1 ms still shows 1; zero, which ends the turn, appears
        // when no time is left.
        int seconds = remainTime <= 0 ? 0 : (remainTime + 999) / 1000;
        action(seconds, volumeNum);
    }

    private void UpdateVolume(string param)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(param);
            // A missing "volume" or a number that is no 32-bit integer gives level 0; a value of
            // another JSON type throws and ends in the catch with the same result.
            volumeNum = document.RootElement.TryGetProperty("volume", out JsonElement volume) && volume.TryGetInt32(out int value) ? value : 0;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            Console.WriteLine("[Audio] a microphone level that does not read: " + ex.Message);
            volumeNum = 0;
        }
    }

    /// <summary>
    /// The countdown's clock. Both conquest modes count server turns, with 0 while there is no game
    /// context; other modes use the last collision turn.
    /// </summary>
    private static int CurrentTurn() =>
        ManifestInfo.GameType is GameType.Game_Conquest or GameType.Game_Team_Conquest
            ? GameManager.Context?.CurrentServerTurn ?? 0
            : StaticInfo.lastCollideTurnNum;

    /// <summary>
    /// Adds the current speakingUid, so that field has to be set before a status is shown for a
    /// speaker.
    /// </summary>
    private void ShowAudioStatus(int state, int second, int rumpInt) => AudioStatusSignal.Notify(state, second, rumpInt, speakingUid);

    private void ShowAudioMsg(string uid)
    {
        Log.I(Tag, "[Audio] [ShowAudioMsg] uid=" + uid);
        if (uid.Length > 0)
        {
            AudioMsgSignal.Notify(uid);
        }
    }

    private void ShowToast(string msg) => ToastSignal.Notify(msg);

    private static void PlaySound(string path)
    {
        if (ManifestInfo.AudioMusicOpen)
        {
            SoundUtil.Play(path);
        }
    }

    private void CloseSpeakNative() => SendAudio(native_cmd_speak_state, ("close", true));

    private void SwitchLouderNative(bool close) => SendAudio(native_cmd_louder_state, ("close", close), ("speakUid", speakingUid));

    private void SwitchAudioFutureNative(bool close) => SendAudio(native_cmd_future_state, ("close", close));

    private void SwitchRegisterAudioVolumeNative(bool close) => SendAudio(native_cmd_audio_volume_state, ("close", close), ("speakUid", speakingUid));

    /// <summary>
    /// Sends isOtherSpeaking as it stands, so callers change the field first.
    /// </summary>
    private void ChangeSpeakingStateNative() => SendAudio(native_cmd_speaking_state, ("is_speaking", isOtherSpeaking));

    private void SendAudio(int cmd, params (string Key, object Value)[] keys) => Send(cmd, null, keys);

    private void Ask(int cmd, Callback<string> answer, params (string Key, object Value)[] keys) => Send(cmd, answer, keys);

    /// <summary>
    /// Builds the host command and a matching log line from the same pairs. With a callback the
    /// command goes out through DoAction, without one through Get.
    /// </summary>
    private void Send(int cmd, Callback<string>? answer, (string Key, object Value)[] keys)
    {
        NativeMsgBuilder builder = NativeMsgBuilder.Builder(PlatformCommand.command_team_audio).AddParam("cmd", cmd);
        var line = new System.Text.StringBuilder("[Audio] command_team_audio=206 cmd=").Append(cmd.ToString(CultureInfo.InvariantCulture));
        foreach ((string key, object value) in keys)
        {
            // Booleans stay booleans; other values are sent as culture-independent text, with null
            // as an empty string.
            switch (value)
            {
                case bool flag:
                    builder.AddParam(key, flag);
                    line.Append(',').Append(key).Append('=').Append(flag ? "true" : "false");
                    break;
                default:
                    string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
                    builder.AddParam(key, text);
                    line.Append(',').Append(key).Append('=').Append(text);
                    break;
            }
        }
        Log.I(Tag, line.ToString());
        if (answer == null)
        {
            builder.Get();
        }
        else
        {
            builder.DoAction(answer);
        }
    }

    private static bool ReadBool(string answer, string key)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(answer);
            // Nothing but a JSON true passes: a missing key, the number 1 or the text "true" all
            // give false.
            return document.RootElement.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.True;
        }
        catch (JsonException ex)
        {
            Log.E(Tag, "[Audio] a permission answer that does not read: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Finds a match participant by uid. An empty uid, an unknown one or a missing gamer list gives
    /// null.
    /// </summary>
    private static GamerInfo? FindGamer(string uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return null;
        }
        foreach (GamerInfo gamer in GameStatus.gameInfo.gamerInfos ?? [])
        {
            if (gamer.uid == uid)
            {
                return gamer;
            }
        }
        return null;
    }

    /// <summary>The players (not spectators or referees) of the local user's team in the match record.</summary>
    private static int? CountSelfTeam()
    {
        // Null means the local user is not in the match record, which differs from a count of 0.
        GamerInfo? self = FindGamer(PlatformUserInfo.uid);
        if (self == null)
        {
            return null;
        }
        int count = 0;
        foreach (GamerInfo gamer in GameStatus.gameInfo.gamerInfos ?? [])
        {
            // The local user is counted under the same test: two players and a spectator sharing a
            // team_id give 2.
            if (gamer.team_id == self.team_id && gamer.IsOrdinaryPlayer)
            {
                count++;
            }
        }
        return count;
    }
}
