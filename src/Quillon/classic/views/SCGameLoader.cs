using Quillon.Engine;
using Quillon.Config;
using Quillon.Net;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>
/// The escape match's scene loader: the mode is escape; the controller it adds plays the match, drawn by the view and
/// the camera the scene gave. Going back leaves the relay game and, half a second later, opens the match scene again.
/// </summary>
public sealed class SCGameLoader : GameBaseLoader
{
    public const float GoBackDelay = 0.5f;

    /// <summary>The scene going back opens (the match played alone until the escape lobby exists).</summary>
    public static string RestartScene = SceneUtil.SingleMode;

    public SnakeMeshView? view;

    public Camera? mainCamera;

    public SCGameController? Controller { get; private set; }

    protected override void Awake()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        base.Awake();
    }

    protected override void AddBaseComponents()
    {
        mainCamera ??= Camera.main;
    }

    protected override void AddGameComponents()
    {
        Controller = new GameObject("GameController").AddComponent<SCGameController>();
        Controller.view = view;
        var art = new EscGameConfig();
        view?.Items?.LoadPictures(art);
        view?.Arsenal?.LoadPictures(art);
        Controller.mainCamera = mainCamera;
        Controller.loader = this;
    }

    protected override void ShowGameLoading() => SCGameLoading.ShowLoading();

    protected override void PlayGameBgMusic() => SoundUtil.PlayBgMusic(SoundUtil.sound_bg_music1);

    public override void GoBackScene()
    {
        if (OLGameConfig.is_single_mode)
        {
            SceneManager.LoadScene(RestartScene);
            return;
        }
        GameApi.ExitRelayGame(GoBackDelay, static () => SceneManager.LoadScene(RestartScene));
    }
}
