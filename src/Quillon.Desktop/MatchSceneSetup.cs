using System.Globalization;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>
/// What the desktop's online match scenes share: the backend's user as the platform user, and the hash log of
/// <c>--hash-log</c>, one line per fixed frame: the frame, the state hash and the number of player snakes.
/// </summary>
public static class MatchSceneSetup
{
    private static StreamWriter? hashLog;

    /// <summary>The backend's user plays, with its apples, the backend's platform server behind the lists and the sign key.</summary>
    public static void UseBackendUser(DesktopBackend? backend)
    {
        if (backend is null)
        {
            return;
        }
        PlatformUserInfo.uid = backend.User.Uid.ToString(CultureInfo.InvariantCulture);
        PlatformUserInfo.sid = backend.User.Sid;
        PlatformUserInfo.nickname = backend.User.Nickname;
        // The host's user record carries the apples; a scene opened directly reads them here, so a revive can be paid.
        PlatformUserInfo.diamond = backend.AppleBalance();
        string root = backend.BaseAddress.ToString();
        UrlConfig.SetBases(root, root, root, root);
        ManifestInfo.SignKey = backend.PlatformSignKey;
    }

    /// <summary>Starts the hash log at <paramref name="path"/> once; none without a path.</summary>
    public static void OpenHashLog(string? path)
    {
        if (OpenWriter(path))
        {
            GameManager.Instance.FixedFrameDone = WriteHash;
        }
    }

    /// <summary>
    /// The classic (escape) match's hash log at <paramref name="path"/>, one line per stepped turn: the turn, the
    /// state hash, the player snakes alive and 1 while the own snake lives (else 0).
    /// </summary>
    public static void OpenClassicHashLog(string? path)
    {
        if (OpenWriter(path))
        {
            Quillon.Classic.SCGameController.TurnStepped = WriteClassicHash;
        }
    }

    private static bool OpenWriter(string? path)
    {
        if (path is null || hashLog != null)
        {
            return false;
        }
        hashLog = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        return true;
    }

    private static void WriteClassicHash(int turn)
    {
        Quillon.Classic.SnakeManager snakes = Quillon.Classic.SnakeManager.GetInstance();
        int players = 0;
        foreach (Quillon.Classic.SnakeInfo snake in snakes.snakeArray)
        {
            if (snake.isAlive && !snake.isAi)
            {
                players++;
            }
        }
        int own = snakes.snakeWatcher is { isSelf: true, isAlive: true } ? 1 : 0;
        hashLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{turn} {Quillon.Framework.HeadlessClassicMatch.Hash():x16} {players} {own}"));
    }

    public static void CloseHashLog()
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
        if (engine.GetGameElement<GameElement>() is NGame.PVP.Conquest.TeamConquestGameElement conquest)
        {
            // Conquest adds whether the boss is on the map and the cave open, so a window test can see both happen.
            int boss = conquest.GetBoss() is { IsAlive: true } ? 1 : 0;
            int cave = conquest.IsCaveActive() ? 1 : 0;
            hashLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {engine.ComputeStateHash():x16} {players} {boss} {cave}"));
            return;
        }
        hashLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {engine.ComputeStateHash():x16} {players}"));
    }
}
