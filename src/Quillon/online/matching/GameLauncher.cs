using Quillon.Engine;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// The scene component through which a mode's launcher creates and launches its match and through which the
/// engine's per-frame callbacks reach the match engine. It is the match's life-cycle listener.
/// </summary>
public class GameLauncher : MonoBehaviour, IGameLifeCycle
{
    private Action<GameLife>? m_gameLife;

    public GameLife GameLife { get; private set; } = GameLife.None;

    public bool CreateGame(GameParam param) => GameManager.Instance.CreateGame(param, this);

    public void LaunchGame() => GameManager.Instance.StartGame();

    public void LaunchGame(SnapData data) => GameManager.Instance.StartGame(data);

    public void RegisterGameLife(Action<GameLife>? listener) => m_gameLife = listener;

    public void OnStart() => Tell(GameLife.Start);

    public void OnPause() => Tell(GameLife.Pause);

    public void OnResume() => Tell(GameLife.Resume);

    public void OnEnd() => Tell(GameLife.End);

    protected override void Update() => GameManager.Instance.Update();

    // After every other per-frame step, so the camera sees this frame's drawn snakes.
    protected override void LateUpdate() => GameManager.Instance.LateUpdate();

    protected override void OnDestroy() => GameManager.Instance.ReleaseGame();

    protected override void OnApplicationQuit() => GameManager.Instance.ReleaseGame();

    private void Tell(GameLife life)
    {
        GameLife = life;
        m_gameLife?.Invoke(life);
    }
}
