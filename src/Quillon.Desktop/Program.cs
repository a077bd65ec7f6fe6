/*
 * Runs the desktop program from its arguments to its exit code. Main parses the options, makes the
 * input, starts or joins a backend, hands it to the scenes through static fields, opens the window
 * and the host bridge, and then loops over frames until the window, the module, the script or the
 * frame limit ends the run. The statics, the scene registrations and the bridge must be in place
 * before OpenModule. The loop and its Render handler share the stopwatch and the flags for saved
 * output, which the exit code is later drawn from.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Host;
using Quillon.Engine.Rendering;

namespace Quillon.Desktop;

public static class Program
{
    /// <summary>The scenes <c>--scene</c> can open; the title card is the default.</summary>
    private static readonly Dictionary<string, Action> scenes = new(StringComparer.Ordinal)
    {
        [TitleCard.SceneName] = TitleCard.Build,
        [RenderDemo.SceneName] = RenderDemo.Build,
        [SkinDemo.SceneName] = SkinDemo.Build,
        [UiDemo.SceneName] = UiDemo.Build,
        [WidgetDemo.SceneName] = WidgetDemo.Build,
        [FontTestScene.SceneName] = FontTestScene.Build,
        [Single3dScene.SceneName] = Single3dScene.Build,
        [Single3dScene.HomeSceneName] = Single3dScene.BuildHome,
        [Online.Modes.PracticeScene.SceneName] = () =>
        {
            DesktopUser.Ensure();
            Online.Modes.PracticeScene.Build();
        },
        [OperateSettingScene.SceneName] = OperateSettingScene.Build,
        [OlSingleScene.SceneName] = OlSingleScene.Build,
        [TeamConquestScene.SceneName] = TeamConquestScene.Build,
        [SingleModeScene.SceneName] = () => SingleModeScene.Build(),
        [TeamGameScene.SceneName] = () => TeamGameScene.Build(),
        [TeamMeleeGuideScene.SceneName] = () => TeamMeleeGuideScene.Build(),
        [EscLobbyScene.SceneName] = EscLobbyScene.Build,
        [TeamMatchScene.SceneName] = TeamMatchScene.Build,
        [EscGameScene.SceneName] = () => EscGameScene.Build(),
        [EscHudDemo.SceneName] = EscHudDemo.Build,
    };

    /// <summary>Revive cards the dev user holds at the start of each desktop run.</summary>
    private const int DevReviveCards = 3;

    /// <summary>
    /// Returns 2 for bad options, an unreadable level or a held port, 1 when the window cannot open
    /// or a requested output was not saved, and otherwise the code of MissingAssets.Show or
    /// Application.quitExitCode.
    /// </summary>
    public static int Main(string[] args)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string? problem);
        if (options is null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        // Without --scene the desktop plays host and the module opens the scene the host names.
        bool hosting = options.Scene is null;
        string sceneName = options.Scene ?? options.HostSceneName;
        // Only a name given with --scene is checked here; when hosting, the host's scene name goes
        // to the bridge as it is.
        if (!hosting && !scenes.ContainsKey(sceneName))
        {
            Console.Error.WriteLine("no scene \"" + sceneName + "\"; the scenes are: " + string.Join(", ", scenes.Keys));
            return 2;
        }

        // The script comes first of all: one that waits for console lines sees the servers' lines too.
        IInputDevice? input = DesktopInput.Create(options, out string? inputProblem);
        if (input is null)
        {
            Console.Error.WriteLine(inputProblem);
            return 2;
        }

        // The servers come first: the module asks for their addresses as soon as it is opened.
        DesktopBackend? backend = null;
        if (options.Player is int player)
        {
            // RootFor appends to the present root, so this must run once: a second pass for player
            // 2 would give player2/player2. It comes before the backend start, which reads its
            // settings file and data folder through Application.
            Application.RootPath = PlayerBackend.RootFor(Application.RootPath, player);
        }
        AppPackage.Install();
        try
        {
            // --local wins over --player and leaves the backend null. GetAwaiter().GetResult()
            // rethrows the exception itself, where Wait or Result would wrap it in an
            // AggregateException that the typed catches below would miss.
            backend = options.Local ? null : options.Player is int n ? PlayerBackend.StartAsync(n).GetAwaiter().GetResult() : DesktopBackend.StartAsync().GetAwaiter().GetResult();
        }
        catch (PortHeldException ex)
        {
            // A held port ends the run, unlike the storage and IO failures below, after which
            // backend stays null and the code further down has to cope with that.
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        catch (Exception ex) when (ex is Backend.Storage.BackendStorageException or IOException)
        {
            // The stored data is left as it is; the games that need no server still run.
            Console.Error.WriteLine("the offline backend could not start, so the desktop runs without servers: " + ex.Message);
        }
        // Declared before the window and the audio, so it is disposed after them, on the early
        // returns below as well.
        using var stopBackend = new BackendStopper(backend);
        Single3dScene.GameServer = backend;
        SystemInfo.batteryGauge = new DesktopBatteryGauge();
        // Each run tops the dev user's revive cards up, so the card rescue can be played.
        backend?.AddReviveCards(DevReviveCards - backend.ReviveCardBalance());
        // The scenes take the backend from static fields, so these are set before OpenModule can
        // lead to a scene being built. The value is null with --local or after a failed start.
        OlSingleScene.Backend = backend;
        OlSingleScene.HashLogPath = options.HashLogPath;
        TeamConquestScene.Backend = backend;
        EscLobbyScene.Backend = backend;
        TeamMatchScene.Backend = backend;
        TeamGameScene.Backend = backend;
        EscGameScene.Backend = backend;
        EscGameScene.HashLogPath = options.HashLogPath;
        Quillon.Classic.ClassicDialogs.Current = LoggedClassicDialogs.Around(Quillon.Classic.ClassicDialogs.Current);
        TeamConquestScene.HashLogPath = options.HashLogPath;
        TeamConquestScene.Local = options.Local;
        Quillon.Classic.SCGameController.SingleModeStartBombs = options.Bombs;
        TeamGameScene.GameMode = options.TeamMode ?? (int)Quillon.Classic.GameType.Game_Team_Rank;
        if (options.LevelPath is string levelPath)
        {
            try
            {
                // Read before the window opens, so a wrong path ends the run with a message
                // instead of failing inside the scene.
                SingleModeScene.LevelText = File.ReadAllText(levelPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("the level " + levelPath + " cannot be read: " + ex.Message);
                return 2;
            }
        }
        // A role needs a player number and a running backend; if either is missing, the option has
        // no effect.
        if (options.Role is int role && options.Player is int seated && backend is not null)
        {
            // Null means the seat was given, otherwise the text says why not. A refusal is printed
            // and the run goes on.
            string? refused = ConquestRoleSeat.SeatAsync(backend.BaseAddress, seated, role).GetAwaiter().GetResult();
            Console.WriteLine(refused ?? "Host: player " + seated + " is seated as " + (role == 1 ? "spectator" : "referee") + " in its next conquest match");
        }
        // An unattended run asks for a match by itself, as a player pressing start would.
        // A script that only takes pictures or ends the run leaves it unattended.
        bool unattended = options.Unattended || (options.Frames is not null && input is ScriptedWindowInput { Plays: false });
        // With --frames, a script that only takes pictures gives true, and one that plays gives
        // false unless the unattended option is set too.
        NGame.UI.Home.MatchHomeUI.Autopilot = unattended;
        Quillon.Shell.GameDebugger.ForceEnabled = Quillon.Shell.GameDebugger.ShowOnStart = options.Debugger;
        if (options.Debugger)
        {
            // A scene opened directly gets no platform record: the developer views are switched on here instead.
            Quillon.Shell.ManifestInfo.IsDebug = true;
            Quillon.Shell.ManifestInfo.IsEggOpen = true;
        }
        // Hot-fix texts run in the sandboxed script state; its state is made on the first text.
        Quillon.Shell.ToviUtil.Runner = Quillon.Shell.LuaScriptRunner.FromSettings();

        using var window = new RaylibWindow();
        if (!window.Open(Screen.DefaultWidth, Screen.DefaultHeight, "Quillon"))
        {
            Console.Error.WriteLine("could not open a window; is a display available?");
            return 1;
        }
        // Must follow a successful Open, as window.Backend is taken to be set here. When a draw
        // record is asked for, the pipeline draws through the recorder, which is given the
        // window's own backend.
        DrawRecordBackend? drawRecord = options.DrawRecordPath is null ? null : new DrawRecordBackend(window.Backend!);
        RenderPipeline.Backend = drawRecord ?? (IRenderBackend)window.Backend!;
        if (MissingAssets.Check() is { } missing)
        {
            return MissingAssets.Show(window, missing, options);
        }

        // Without an audio device the framework's sounds play silently.
        using RaylibAudio? audio = RaylibAudio.TryOpen();
        SoundManager.DefaultBackend = audio;
        if (audio is null)
        {
            Console.WriteLine("sound is off: no audio device");
        }

        var loop = new EngineLoop(new SystemClock(), input);
        Time.targetFrameRate = 60;
        // The whole table is registered, whichever scene was asked for, so that one scene can load
        // another by name.
        foreach ((string name, Action build) in scenes)
        {
            SceneManager.RegisterScene(name, build);
        }
        if (!hosting)
        {
            SceneManager.RegisterScene(Quillon.Shell.SceneUtil.ResourceLoading, HostScenes.BuildLeave);
        }

        Single3dScene.Unattended = unattended;
        Single3dScene.Seed = options.Seed;
        // Voices play on the device the sounds play on; without one they are dropped, as the sounds are muted.
        Voice.StreamVoicePlayback? voicePlayback = audio is null ? null : new Voice.StreamVoicePlayback(new RaylibVoiceOutput(audio));
        // The voice address is a callback, worked out when the voice code asks for it. It gives
        // null without a backend, without a host in it, or while the voice port is 0.
        var host = new DesktopHostBridge(sceneName, backend)
        {
            Debugging = options.Debugger,
            ReplayRid = options.ReplayRid,
            Voice = new Voice.DesktopVoice(
                Voice.DesktopVoice.DefaultCapture(options.MicPath),
                voicePlayback is null ? new Voice.SilentVoicePlayback() : voicePlayback,
                () => backend?.Host?.Voice is { Port: > 0 } voice ? new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, voice.Port) : null,
                Voice.DesktopVoice.SeatOfModule),
        };
        HostBridge.Current = host;
        // Set before OpenModule, so a message sent while the module opens is not lost.
        host.SetMessageReceiver(message =>
        {
            // A plain text match, not JSON parsing. The command must be the last property, written
            // without spaces; the closing brace keeps a longer number that begins with the same
            // digits from matching.
            if (!message.Contains("\"" + HostCommandKeys.CommandKey + "\":" + HostCommandKeys.LoadScene + "}", StringComparison.Ordinal))
            {
                return;
            }
            // The module answers the enter command with the name of the scene to load; an empty
            // answer loads nothing.
            string scene = host.SendCommand("{\"" + HostCommandKeys.CommandType + "\":" + HostCommandKeys.CommandOnEnter + "}");
            if (scene.Length > 0)
            {
                SceneManager.LoadScene(scene);
            }
        });
        if (hosting)
        {
            HostMode.Start(host, backend);
        }
        // Comes last of the setup, because the module may ask the bridge and the static fields for
        // anything set above.
        host.OpenModule();

        // An output nobody asked for counts as saved, so the checks after the loop fail only for a
        // requested one.
        bool screenshotSaved = options.ScreenshotPath is null;
        bool drawRecordSaved = options.DrawRecordPath is null;
        // The work of a frame (update and draw calls), without the wait for the frame rate.
        var frameWork = new System.Diagnostics.Stopwatch();
        double workSeconds = 0;
        int measuredFrames = 0;
        // The order inside a frame matters: the pipeline draws first, then the title card, then
        // pictures are saved, and EndDraw closes the frame.
        loop.Render += () =>
        {
            TitleCard? card = Engine.Object.FindObjectOfType<TitleCard>();
            window.BeginDraw(card is not null ? card.background : Color.black);
            // With --frames 300 this is true in frame 300, and the loop's check then stops before
            // another frame runs. Without --frames the comparison with null is false, so only the
            // script's end can make it true.
            bool lastFrame = Time.frameCount == options.Frames || input is ScriptedWindowInput { Ended: true };
            if (drawRecord is not null)
            {
                drawRecord.Recording = lastFrame;
            }
            RenderPipeline.Render();
            if (drawRecord is not null && lastFrame)
            {
                drawRecord.Recording = false;
                drawRecordSaved = drawRecord.Write(options.DrawRecordPath!, Time.frameCount);
            }
            if (card is not null)
            {
                // Drawn straight on the window after recording has stopped, so the card is in the
                // screenshot but not in the draw record.
                DrawTitleCard(window, card);
            }
            if (options.ScreenshotPath is not null && lastFrame)
            {
                screenshotSaved = window.SaveScreenshot(options.ScreenshotPath);
            }
            // TakeShot clears the request, so a shot is saved once. A failed one is reported but
            // leaves the exit code alone.
            if (input is ScriptedWindowInput scripted && scripted.TakeShot() is { } shot && !window.SaveScreenshot(shot))
            {
                Console.Error.WriteLine("could not save the script's shot to " + shot);
            }
            // Read before EndDraw to leave the frame-rate wait out; the stopwatch was restarted in
            // the loop just before host.Tick.
            workSeconds += frameWork.Elapsed.TotalSeconds;
            measuredFrames++;
            window.EndDraw();
        };

        while (!loop.HasQuit)
        {
            // Checked between frames. A script sets Ended while its input is polled inside
            // RunFrame, so that frame is still drawn, with lastFrame true, before the loop stops
            // here.
            if (window.IsCloseRequested || host.Exited || (options.Frames is int limit && Time.frameCount >= limit) || input is ScriptedWindowInput { Ended: true })
            {
                loop.Shutdown();
                break;
            }
            window.SyncScreen();
            loop.SetPaused(window.IsMinimized);
            frameWork.Restart();
            host.Tick();
            loop.RunFrame();
            voicePlayback?.Pump();
        }

        OlSingleScene.Close();
        if (options.Frames is not null && measuredFrames > 0)
        {
            // For example, 600 frames with 3 seconds of summed work print a mean of 5.00 ms. The
            // check for measured frames avoids dividing by zero.
            Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "frames {0}, mean frame work {1:0.00} ms", measuredFrames, workSeconds * 1000.0 / measuredFrames));
        }
        // A module that exits early explains a missing screenshot or draw record, so that case
        // falls through to the module's own exit code instead of returning 1.
        if (!screenshotSaved && host.Exited)
        {
            Console.WriteLine("the module exited at frame " + Time.frameCount + ", before the screenshot frame");
        }
        else if (!screenshotSaved)
        {
            Console.Error.WriteLine("could not save the screenshot to " + options.ScreenshotPath);
            return 1;
        }
        else if (!drawRecordSaved && !host.Exited)
        {
            Console.Error.WriteLine("the draw record was not written to " + options.DrawRecordPath);
            return 1;
        }
        return Application.quitExitCode;
    }

    /// <summary>Stops the in-process backend however Main returns.</summary>
    private sealed class BackendStopper : IDisposable
    {
        private readonly DesktopBackend? backend;

        public BackendStopper(DesktopBackend? backend) => this.backend = backend;

        /// <summary>
        /// Main is not async, so this blocks until the backend has stopped; with no backend it does
        /// nothing.
        /// </summary>
        public void Dispose() => backend?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static void DrawTitleCard(RaylibWindow window, TitleCard card)
    {
        int w = Screen.width;
        int h = Screen.height;
        window.DrawTextCentered(card.title, w / 2, h / 2 - 60, 120, Color.white);
        window.DrawTextCentered("arrow keys or WASD move the dot; the mouse drags it", w / 2, h / 2 + 40, 24, new Color(0.8f, 0.9f, 0.9f));
        // The dot's y counts up from the bottom while the window draws from the top, so it is
        // turned over: at height 720, a dot at y 100 is drawn at 620.
        window.DrawCircle((int)card.dot.x, h - (int)card.dot.y, 18f, new Color(1f, 0.8f, 0.2f));
    }
}
