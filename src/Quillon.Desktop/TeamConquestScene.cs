using System.Globalization;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>
/// The scene "TeamConquest": a team conquest match entered by its <see cref="GameMain"/>. The user is the desktop
/// backend's (test user N under <c>--player N</c>); <c>--local</c> plays on this machine alone; <c>--hash-log</c>
/// writes one line per fixed frame: the frame, the state hash and the number of player snakes.
/// </summary>
public static class TeamConquestScene
{
    public const string SceneName = SceneUtil.TeamConquest;

    public static DesktopBackend? Backend { get; set; }

    public static string? HashLogPath { get; set; }

    public static bool Local { get; set; }

    private static StreamWriter? hashLog;

    public static void Build()
    {
        if (Backend is { } backend)
        {
            PlatformUserInfo.uid = backend.User.Uid.ToString(CultureInfo.InvariantCulture);
            PlatformUserInfo.sid = backend.User.Sid;
            PlatformUserInfo.nickname = backend.User.Nickname;
            UrlConfig.SetBases(backend.BaseAddress.ToString(), backend.BaseAddress.ToString(), backend.BaseAddress.ToString(), backend.BaseAddress.ToString());
            ManifestInfo.SignKey = backend.PlatformSignKey;
        }
        TeamConquest.LocalRequested = Local;
        if (HashLogPath is { } path && hashLog == null)
        {
            hashLog = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
            GameManager.Instance.FixedFrameDone = WriteHash;
        }
        new GameObject("GameMain").AddComponent<GameMain>();
    }

    public static void Close()
    {
        hashLog?.Dispose();
        hashLog = null;
    }

    private static void WriteHash(int frame)
    {
        GameManager engine = GameManager.Instance;
        int players = 0;
        foreach (ISnakePlayer snake in engine.GetPlayers())
        {
            if (!snake.IsAiSnake())
            {
                players++;
            }
        }
        hashLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {engine.ComputeStateHash():x16} {players}"));
    }
}
