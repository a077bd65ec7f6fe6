using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Framework;

namespace Quillon.Online.Modes;

/// <summary>
/// The entry component of the online endless scene. It asks the host whether an interrupted match waits: with one
/// it fills the match record and opens the game screen at once, otherwise (also when the host's text is not a
/// valid match) it opens the lobby.
/// </summary>
public sealed class GameMain : MonoBehaviour
{
    public const string TAG = "GameMain";
    public const string HomePath = PVPLauncher.HomePath;
    public const string GamePath = "Game/UI/Prefabs/Game/OlSingleGameUI";

    /// <summary>The screen this entry opened: <see cref="HomePath"/> or <see cref="GamePath"/>.</summary>
    public string? OpenedPath { get; private set; }

    protected override void Awake()
    {
        global::Loom.Initialize();
        string text = NativeMsgBuilder.Builder(PlatformCommand.command_team_recovery).Get();
        if (string.IsNullOrEmpty(text))
        {
            Open(HomePath);
            return;
        }
        // The text holds the match's relay signature: only the record's own description, which leaves it out, is logged.
        MatchInfo? match = MatchInfo.CreateByNative(text);
        if (match == null)
        {
            Log.E(TAG, "the pending match cannot be recovered; the lobby opens");
            Open(HomePath);
            return;
        }
        Log.I(TAG, "recover config:" + match);
        GameStatus.gameInfo.initByMatchEvent(match);
        GameStatus.GameFlow = 1;
        ManifestInfo.GameType = (GameType)match.game_mode;
        Open(GamePath);
    }

    protected override void OnDestroy() => UIManager.Dispose();

    private void Open(string path)
    {
        OpenedPath = path;
        if (!Templates.Contains(path))
        {
            Log.E(TAG, "no screen template at " + path);
            return;
        }
        UIManager.Instance.Show(path);
    }
}
