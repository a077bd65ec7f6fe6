using System.Globalization;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Online;

namespace Quillon.Desktop;

/// <summary>
/// The scene "OlSingle": the online endless mode entered by its <see cref="GameMain"/>, with the stand-in lobby and
/// game screen. The user is the desktop backend's (test user N under <c>--player N</c>); <c>--hash-log</c> writes one
/// line per fixed frame of the match: the frame, the state hash and the number of player snakes.
/// </summary>
public static class OlSingleScene
{
    public const string SceneName = SceneUtil.OlSingle;

    /// <summary>The backend whose user plays; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    /// <summary>The hash log's file, or none.</summary>
    public static string? HashLogPath { get; set; }

    private static StreamWriter? hashLog;

    public static void Build()
    {
        if (Backend is { } backend)
        {
            PlatformUserInfo.uid = backend.User.Uid.ToString(CultureInfo.InvariantCulture);
            PlatformUserInfo.sid = backend.User.Sid;
            PlatformUserInfo.nickname = backend.User.Nickname;
            // The friend, recent and nearby lists come from the backend's platform server.
            UrlConfig.SetBases(backend.BaseAddress.ToString(), backend.BaseAddress.ToString(), backend.BaseAddress.ToString(), backend.BaseAddress.ToString());
            ManifestInfo.SignKey = backend.PlatformSignKey;
        }
        OnlineStandInTemplates.Register();
        if (HashLogPath is { } path && hashLog == null)
        {
            hashLog = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
            GameManager.Instance.FixedFrameDone = WriteHash;
        }
        new GameObject("GameMain").AddComponent<GameMain>();
    }

    /// <summary>Closes the hash log; the desktop calls it on the way out.</summary>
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
