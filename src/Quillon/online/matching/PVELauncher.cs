using LibBase.CDebug;
using LibBase.Vesta;
using NGame.Config;
using NGame.Data.Player;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Online.Modes;

/// <summary>
/// Starts the practice game: a local endless match of the online engine with one human snake against the computer
/// snakes of the configuration "Game/Configs/endless_config", frames made locally at the turn time, no server. The
/// match seed is fixed, so every practice game starts from the same state. Leaving the scene ends the game through
/// the scene's <see cref="GameLauncher"/>.
/// </summary>
public sealed class PVELauncher : MonoBehaviour
{
    public const string TAG = "PVELauncher";
    public const string ConfigPath = "Game/Configs/endless_config";
    public const int PlayerId = 1;
    public const int PlayerScore = 200;
    public const int Seed = 5;
    public const int MapId = 1;
    public const int TurnTime = 50;
    public const int ClientFrameRate = 3;

    /// <summary>The scene's match launcher, set when the scene is built.</summary>
    public GameLauncher? GameLauncher;

    /// <summary>The frame-rate text this launcher made.</summary>
    public SCFpsUI? FpsUI { get; private set; }

    /// <summary>
    /// The practice match's parameters: map 1, the configuration read from <paramref name="configText"/> (the
    /// built-in defaults, logged, when it does not read), endless mode, seed 5, a 50 ms turn, simulated-online frames
    /// at three client frames per turn, and player 1 with score 200 in the user's skin, uid and nickname.
    /// </summary>
    public static GameParam CreateParam(string? configText)
    {
        // The practice snake is the signed-in player's: its death opens the game-over panel and its row is the own one.
        var player = new PlayerData { id = PlayerId, score = PlayerScore, uid = PlatformUserInfo.uid ?? string.Empty, name = PlatformUserInfo.nickname ?? string.Empty };
        player.snake_data.headId = PlatformUserInfo.skin_id;
        var param = new GameParam
        {
            mapId = MapId,
            gameConfig = ReadConfig(configText),
            gameMode = GameType.Game_Endless,
            seed = Seed,
            turnTime = TurnTime,
            options = FPSOptions.NewBuilder().SetClientFrameRate(ClientFrameRate).SetFPSMode(FPSMode.SimulateOnline).Build(),
        };
        param.players.Add(player);
        return param;
    }

    /// <summary>The practice configuration of <paramref name="text"/>; the built-in defaults (no computer snakes) when it does not read.</summary>
    public static SingleConfig ReadConfig(string? text)
    {
        SingleConfig? config = GameConfigJson.Parse<SingleConfig>(text);
        if (config == null)
        {
            Log.E(TAG, "the practice configuration " + ConfigPath + " is missing or unreadable; the built-in defaults are used");
            return new SingleConfig();
        }
        return config;
    }

    protected override void Awake() => global::Loom.Initialize();

    protected override void Start()
    {
        SCFpsUI.EnsureTemplate();
        FpsUI = ResUtils.LoadTemplateComponent<SCFpsUI>(SCFpsUI.TemplatePath);
        SCFpsUI? ui = FpsUI;
        if (ui != null)
        {
            SCFpsUtil.RegisterFpsListener(ui, fps => ui.RefreshFPS(fps));
        }
        TextAsset? config = ResUtils.LoadRes<TextAsset>(ConfigPath);
        GameCamera.FocusPlayerId = PlayerId;
        GameParam param = CreateParam(config?.text);
        if (GameLauncher == null)
        {
            Log.E(TAG, "no match launcher in the scene; the practice game does not start");
            return;
        }
        if (GameLauncher.CreateGame(param))
        {
            GameLauncher.LaunchGame();
        }
    }
}
