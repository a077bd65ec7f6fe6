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
        if (path is null || hashLog != null)
        {
            return;
        }
        hashLog = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        GameManager.Instance.FixedFrameDone = WriteHash;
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
        hashLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {engine.ComputeStateHash():x16} {players}"));
    }
}
